using System.Globalization;
using Game.Battle.Run;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.UI;

namespace Game.BattleUI;

/// <summary>The run's loot: a sweep's values, the coin and dog-tag bonuses, breakthrough dog tags, picked-up
/// goods, the tracer's and the bosses' equipment, materials and home items.</summary>
public partial class UISettlement
{
    public const int Coins = 1001;
    public const int Tickets = 1003;
    public const int SkinChips = 1011;
    public const int EnergyBalls = 1019;
    public const int DogTags = 1035;
    public const int PumpkinCoins = 1036;
    public const int Medals = 1038;
    public const int TicketCap = 6;
    public const int BreachRolls = 5;

    /// <summary>Adds goods to the run's list: onto the entry of their id (tickets merged to 7 or more count 6),
    /// or as a new entry when there are any.</summary>
    public void AddGoods(int id, int count) => Add(_goodsList, id, count, id == Tickets);

    /// <summary>Adds equipment pieces to the run's equipment list.</summary>
    public void AddEquips(int equipId, int count) => Add(_equipsList, equipId, count, false);

    /// <summary>The bosses' equipment: for each group of the chapter's drop list, a chance of 10 % a boss killed
    /// to draw one piece of it by weight. None outside ordinary chapters.</summary>
    public List<int> RandomGetEquip()
    {
        var drawn = new List<int>();
        if (RunType != ChapterType.Normal || Chapter == null) return drawn;
        var chance = (Run ? Run.killCount_boss : 0) * 10;
        foreach (var group in EquipGroups(Chapter.dropEquipId1))
        {
            if (Rng.Range(0, 100) >= chance) continue;
            var id = DrawWeighted(group);
            if (id != 0) drawn.Add(id);
        }
        return drawn;
    }

    private void PrepareRun()
    {
        foreach (var grid in goodsGrids)
            if (grid) grid.spacing = grid.spacing with { X = GridSpread };
        var chapter = Chapter;
        var d = Record;
        if (chapter is { IsDaily: true } && !d.everyDayChapter.Contains(ChapterId)) d.everyDayChapter.Add(ChapterId);
        Show(UIMgr.Instance ? UIMgr.Instance.ui.panel_uirevive : null, false);
        Show(btLottery, d.specialLotteryTimes >= 1 && RunType == ChapterType.Normal && !IsMopUp);
        if (IsMopUp) SweepValues(chapter);
        _goodsList.Clear();
        _equipsList.Clear();
        noClose = true;
        StartSequence(CloseSequence());
    }

    // A sweep pays as a finished run of the chapter would have.
    private static void SweepValues(ChapterConfig chapter)
    {
        var hero = GameMgr.RunHero;
        if (!hero || chapter == null) return;
        hero.coin = (int)(chapter.coinGet * Rng.Range(0.8f, 1.2f));
        hero.dogTag = chapter.maxDogTagCount;
        if (Run) Run.killCount_boss = chapter.length;
        hero.getMaterialIndex = chapter.maxMaterialCount;
        hero.dogTag_breach = 0;
        for (var i = 0; i < BreachRolls; i++)
            if (Rng.Range(0, 100) < chapter.DropProbability) hero.dogTag_breach += Rng.Range(1, 3);
    }

    private void AddLoot()
    {
        var hero = GameMgr.RunHero;
        if (!hero) return;
        var stats = hero.property;
        if (stats is { coinAdd: > 0 }) hero.coin += stats.coinAdd * (hero.coin / 100);
        if (hero.coin > 0) AddGoods(Coins, hero.coin);
        if (stats is { dogTagAdd: > 0 }) hero.dogTag += (int)(hero.dogTag / 100.0 * stats.dogTagAdd);
        if (hero.dogTag > 0) AddGoods(DogTags, hero.dogTag);
        var breach = Chapter?.dropDogtapType ?? 0;
        if (breach != 0 && hero.dogTag_breach > 0) AddGoods(breach, hero.dogTag_breach);
        foreach (var g in hero.getGoodsList) AddGoods(g.goodId, g.count);
        AddTracerEquip();
        foreach (var id in RandomGetEquip()) AddEquips(id, 1);
        for (var i = 0; i < hero.willMaterials.Count && i <= hero.getMaterialIndex; i++) AddGoods(hero.willMaterials[i], 1);
        if (Run)
            foreach (var (id, count) in Run.getHomeEles) AddGoods(id, count);
    }

    // The tracer killed in a played run leaves one piece of the chapter's whole drop list, drawn by weight.
    private void AddTracerEquip()
    {
        Show(tracerEquipTag, false);
        if (!Run || Run.tracerHpTimes >= 1 || IsMopUp || Chapter == null) return;
        Show(tracerEquipTag, true);
        var id = DrawWeighted(EquipGroups(Chapter.dropEquipId1).SelectMany(g => g).ToList());
        if (id != 0) AddEquips(id, 1);
    }

    // The run's loot has been paid: the hero's counters are emptied, so that nothing of this run is paid again.
    private void PayOut()
    {
        var hero = GameMgr.RunHero;
        if (hero)
        {
            hero.coin = 0;
            hero.dogTag = 0;
            hero.dogTag_breach = 0;
            hero.nanGuaCoin = 0;
            hero.getGoodsList.Clear();
            hero.getMaterialIndex = -1;
            hero.getEquipIndex = -1;
        }
        if (Run) Run.getHomeEles.Clear();
    }

    private static void Add(List<GoodsDat> list, int id, int count, bool capped)
    {
        foreach (var g in list)
        {
            if (g.goodId != id) continue;
            g.count += count;
            if (capped && g.count > TicketCap) g.count = TicketCap;
            return;
        }
        if (count > 0) list.Add(new GoodsDat(id, count, 1));
    }

    /// <summary>The groups of a drop list: groups split by ';', each a run of (equipment id, weight) pairs.</summary>
    public static List<List<(int Id, int Weight)>> EquipGroups(string dropList)
    {
        var groups = new List<List<(int, int)>>();
        foreach (var group in (dropList ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = group.Split(',');
            var pairs = new List<(int, int)>();
            for (var i = 0; i + 1 < parts.Length; i += 2)
            {
                if (int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                    && int.TryParse(parts[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var weight)) pairs.Add((id, weight));
                else Log.Warning($"equipment drop list \"{dropList}\": \"{parts[i]},{parts[i + 1]}\" is not an id and a weight");
            }
            if (pairs.Count > 0) groups.Add(pairs);
        }
        return groups;
    }

    // Each id as many times as its weight, one drawn uniformly; none from an empty list.
    private static int DrawWeighted(List<(int Id, int Weight)> pairs)
    {
        var total = pairs.Sum(p => Math.Max(0, p.Weight));
        if (total <= 0) return 0;
        var pick = Rng.Range(0, total);
        foreach (var (id, weight) in pairs)
        {
            var w = Math.Max(0, weight);
            if (pick < w) return id;
            pick -= w;
        }
        return 0;
    }
}
