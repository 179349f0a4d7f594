using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Lobby.Pass;

/// <summary>
/// The season pass's rules over the player record: who may take which row of which track, what a claim pays and
/// how a track's progress moves over rows without goods, the claim-all sum and the season's time text. The
/// screen and its rows call these, so a stale or hidden control never pays twice or early.
/// </summary>
public static class SeasonPass
{
    public const int NoGoods = -1;
    public const int SkipLimit = 200;
    public const int SkinGoods = 1034;
    public const int SkinId = 103;
    public const int SkinChipGoods = 1011;
    public const int SkinChipCount = 50;
    public const int EndedWord = 444;
    public const int DaysWord = 440;
    public const int HoursWord = 441;

    /// <summary>Row <paramref name="row"/>'s free reward is the next to take and the row is reached.</summary>
    public static bool CanClaimVip(GameData d, GiftRollConfig row) =>
        row != null && row.goodsId_vip != NoGoods && d.getProgress_vipGiftRoll == row.id && d.seasonLv >= row.id;

    /// <summary>Row <paramref name="row"/>'s paid reward is the next to take, the row is reached and the paid
    /// track is bought.</summary>
    public static bool CanClaimSvip(GameData d, GiftRollConfig row) =>
        row != null && d.haveGiftRoll_svip && row.goodsId_svip != NoGoods && d.getProgress_svipGiftRoll == row.id && d.seasonLv >= row.id;

    /// <summary>A reached row waits on either track, past the rows without goods; the world page's dot reads it.</summary>
    public static bool HasClaim(GameData d)
    {
        var free = ConfigLoadMgr.giftRollConfigMgr.GetData(SkipEmpty(d.getProgress_vipGiftRoll, false));
        if (free != null && CanReach(d, free)) return true;
        var paid = ConfigLoadMgr.giftRollConfigMgr.GetData(SkipEmpty(d.getProgress_svipGiftRoll, true));
        return d.haveGiftRoll_svip && paid != null && CanReach(d, paid);
    }

    public static void ClaimVip(GiftRollConfig row)
    {
        var mgr = GameDataMgr.Instance;
        var d = mgr.gameData;
        var numbered = NumberedEventOf(d.getProgress_vipGiftRoll);
        if (numbered > 0) World.Service<IOnlineLink>()?.NumberedEvent(numbered, false);
        Pay(Materials(row.goodsId_vip, row.count_vip));
        d.getProgress_vipGiftRoll = SkipEmpty(d.getProgress_vipGiftRoll + 1, false);
    }

    public static void ClaimSvip(GiftRollConfig row)
    {
        var d = GameDataMgr.Instance.gameData;
        Pay(PaidGoods(row));
        d.getProgress_svipGiftRoll = SkipEmpty(d.getProgress_svipGiftRoll + 1, true);
    }

    /// <summary>Moves a progress over the rows whose track has no goods, stopping at <see cref="SkipLimit"/>.</summary>
    public static int SkipEmpty(int progress, bool paid)
    {
        while (progress < SkipLimit)
        {
            var row = ConfigLoadMgr.giftRollConfigMgr.GetData(progress);
            if (row == null || (paid ? row.goodsId_svip : row.goodsId_vip) != NoGoods) break;
            progress++;
        }
        return progress;
    }

    /// <summary>The paid reward of a row: skin 103 becomes 50 skin chips for a player who owns it.</summary>
    public static List<GoodsDat> PaidGoods(GiftRollConfig row)
    {
        if (row.goodsId_svip == SkinGoods && GameDataMgr.Instance.HadSkin(SkinId)) return [new GoodsDat(SkinChipGoods, SkinChipCount, 1)];
        return Materials(row.goodsId_svip, row.count_svip);
    }

    /// <summary>Everything reached and not yet taken on both tracks, one entry per goods id in the order the ids
    /// first come up.</summary>
    public static List<GoodsDat> ClaimAllSum(GameData d)
    {
        var sum = new List<GoodsDat>();
        foreach (var row in ConfigLoadMgr.giftRollConfigMgr.list)
        {
            if (row.id > d.seasonLv) continue;
            if (row.id >= d.getProgress_vipGiftRoll && row.goodsId_vip != NoGoods) Add(sum, Materials(row.goodsId_vip, row.count_vip));
            if (d.haveGiftRoll_svip && row.id >= d.getProgress_svipGiftRoll && row.goodsId_svip != NoGoods) Add(sum, PaidGoods(row));
        }
        return sum;
    }

    /// <summary>The numbered analytics event of a free claim by the progress before it, 0 for none.</summary>
    public static int NumberedEventOf(int progress) => progress switch
    {
        >= 1 and <= 10 => 106 + progress,
        >= 15 and <= 50 when progress % 5 == 0 => 117 + (progress - 15) / 5,
        _ => 0,
    };

    /// <summary>The season's time text at <paramref name="now"/>.</summary>
    public static string TimeText(DateTime now)
    {
        if (now > Global.giftRollEndTime) return WordTranslation.GetWord(EndedWord);
        var left = Global.giftRollEndTime - now;
        if (left.TotalHours > 24) return WordTranslation.Format(WordTranslation.GetWord(DaysWord), left.Days, left.Hours);
        return WordTranslation.Format(WordTranslation.GetWord(HoursWord), left.Hours, left.Minutes.ToString("00", Inv), left.Seconds.ToString("00", Inv));
    }

    /// <summary>The sprite a goods reward shows: the goods icon, or a heap sized by the count.</summary>
    public static string IconName(GoodsConfig row, int count) => row.id switch
    {
        1019 => count <= 34 ? "upgrate_01" : count <= 44 ? "upgrate_02" : "upgrate_03",
        1002 => count < 300 ? "diamond_01" : count < 350 ? "diamond_02" : count < 400 ? "diamond_03"
            : count < 450 ? "diamond_04" : count < 500 ? "diamond_05" : "diamond_06",
        1001 => count < 4000 ? "coin_01" : count < 9000 ? "coin_02" : "coin_03",
        _ => row.icon,
    };

    private static readonly System.Globalization.CultureInfo Inv = System.Globalization.CultureInfo.InvariantCulture;

    private static bool CanReach(GameData d, GiftRollConfig row) => d.seasonLv >= row.id;

    private static List<GoodsDat> Materials(int goodsId, int count) =>
        Global.Instance ? Global.Instance.RandomEquipMaterial(goodsId, count) : [new GoodsDat(goodsId, count, 1)];

    private static void Add(List<GoodsDat> sum, List<GoodsDat> goods)
    {
        foreach (var g in goods)
        {
            var found = sum.Find(s => s.goodId == g.goodId);
            if (found != null) found.count += g.count;
            else sum.Add(new GoodsDat(g.goodId, g.count, g.lv));
        }
    }

    private static void Pay(List<GoodsDat> goods)
    {
        GameDataMgr.Instance.GetGoods(goods);
        UIGoodsPrompt.Show(goods);
    }
}
