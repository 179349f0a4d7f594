/*
 * Draws one reward row of the home level track and turns a tap on it into a claim. Init takes a
 * table row and its position, works out the row's state from the record's homeLv and
 * getHomeLvRewardIndex, and gives each parsed entry to Fill, which dresses one cell by the entry's
 * kind. BtSelfCallback passes the index to HomeLvReward.Claim, shows what came back and has the
 * owner run Init again. Claim reads the table itself, so the lists filled here do not decide what
 * is granted.
 */
#nullable enable
using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Home.Levels;

/// <summary>One row of the home level reward track: its level, up to four rewards, and whether it is locked,
/// claimable (the next in order and reached) or claimed. A tap claims it while it is claimable.</summary>
public class EHomeUpgradeRewardItem : Behaviour
{
    public const int FactoryWord = 838;
    public const int LimitWord = 827;
    public const int LevelWord = 605;
    public const int GrowsWord = 1620;

    public EHomeRewardUnitItem[] items = [];
    public GameObject? btSelf;
    public GameObject? objBg_light;
    public GameObject? objIndexBg_light;
    public GameObject? objIndexBg_current;
    public GameObject? objGetTip;
    public GameObject? objgeted;
    public Text? textHomeLv;
    public HomeLvRewardConfig? config;
    /// <summary>
    /// Position in the reward table, compared with getHomeLvRewardIndex; the home level the row
    /// asks for is config.id.
    /// </summary>
    public int index;
    public List<GoodsDat> goods = [];
    public List<GoodsDat> elements = [];
    public List<GoodsShow> shows = [];

    /// <summary>The window that holds the row, told when a claim changed the rows.</summary>
    public UIHomeUpgradeReward? owner;

    protected override void OnCreate()
    {
        Bind();
        if (btSelf) PointerEventForwarder.Get(btSelf).onPointerClick += _ => BtSelfCallback();
    }

    /// <summary>
    /// With homeLv 12 and getHomeLvRewardIndex 2, index 1 shows as claimed, index 2 is claimable if
    /// its id is at most 12, and index 3 at most gets its lit backgrounds, because rows are claimed
    /// in order.
    /// </summary>
    public void Init(HomeLvRewardConfig row, int p_index)
    {
        Bind();
        config = row;
        index = p_index;
        var d = GameDataMgr.Current.gameData;
        if (textHomeLv) textHomeLv.text = row.id.ToString(CultureInfo.InvariantCulture);
        var reached = d.homeLv >= row.id;
        Show(objBg_light, reached);
        Show(objIndexBg_light, reached);
        var current = p_index == d.getHomeLvRewardIndex && reached;
        Show(objIndexBg_current, current);
        Show(objGetTip, current);
        Show(objgeted, !current && p_index < d.getHomeLvRewardIndex);
        // Init runs again on the same cells, so they are hidden first; otherwise a row with fewer
        // entries would keep old ones showing.
        foreach (var unit in items) Show(unit ? unit.gameObject : null, false);
        goods.Clear();
        elements.Clear();
        shows.Clear();
        var entries = HomeLvReward.Entries(row);
        for (var j = 0; j < entries.Count && j < items.Length; j++) Fill(items[j], entries[j], row.id);
    }

    public void BtSelfCallback()
    {
        // Init switches objGetTip on only for the claimable row, so its active state doubles as
        // the permission to claim.
        if (!objGetTip || !objGetTip.activeSelf) return;
        // Claim checks the record again and returns null for a row that is not claimable, so an
        // outdated row opens no dialog.
        var shown = HomeLvReward.Claim(GameDataMgr.Current, index);
        if (shown == null) return;
        UIGoodsPrompt.Show(shown);
        if (owner) owner.RefreshItems();
    }

    /// <summary>
    /// The level is the row's id and matters only to the factory notice. A goods or element id
    /// without a config row leaves the name empty but still shows the count.
    /// </summary>
    private void Fill(EHomeRewardUnitItem unit, HomeLvRewardEntry entry, int level)
    {
        if (!unit) return;
        unit.gameObject.SetActive(true);
        switch (entry.Kind)
        {
            case HomeLvReward.GoodsKind:
                var goodsRow = ConfigLoadMgr.goodsConfigMgr.GetData(entry.Id);
                Show(unit.btTip, false);
                SetText(unit.textName, goodsRow != null ? WordTranslation.GetWord(goodsRow.name_wordId) : "");
                unit.SetIcon(goodsRow?.icon ?? "");
                goods.Add(new GoodsDat(entry.Id, entry.Count, 1));
                shows.Add(new GoodsShow(goodsRow?.icon ?? "", entry.Count));
                SetText(unit.textCount, "x" + entry.Count.ToString(CultureInfo.InvariantCulture));
                break;
            case HomeLvReward.ElementKind:
                var element = ConfigLoadMgr.homeEditorConfigMgr.GetData(entry.Id);
                Show(unit.btTip, false);
                SetText(unit.textName, element != null ? WordTranslation.GetWord(element.tip_name) : "");
                unit.SetIcon(element?.icon ?? "");
                elements.Add(new GoodsDat(entry.Id, entry.Count, 2));
                shows.Add(new GoodsShow(element?.icon ?? "", entry.Count));
                SetText(unit.textCount, "x" + entry.Count.ToString(CultureInfo.InvariantCulture));
                break;
            case HomeLvReward.FactoryKind:
                Show(unit.btTip, true);
                SetText(unit.textName, WordTranslation.GetWord(FactoryWord));
                unit.SetIcon(HomeLvReward.FactoryIcon(entry.Id));
                // For id 1034 in the row of level 8 this is limit_energyball from the experience
                // table's row 8, or 0 if that row is missing.
                SetText(unit.textLimit, WordTranslation.GetWord(LimitWord) + " " + HomeLvReward.FactoryLimit(entry.Id, level).ToString(CultureInfo.InvariantCulture));
                SetText(unit.textLv, WordTranslation.GetWord(LevelWord) + " " + level.ToString(CultureInfo.InvariantCulture));
                SetText(unit.textSpeed, WordTranslation.GetWord(GrowsWord));
                // A notice grants nothing, so entry.Count is ignored: the list gets 1 and the
                // cell's count text is emptied.
                shows.Add(new GoodsShow(HomeLvReward.FactoryIcon(entry.Id), 1));
                SetText(unit.textCount, "");
                break;
        }
    }

    // The row's parts by their child paths.
    private void Bind()
    {
        // Child order decides which entry lands in which cell; children without the component are
        // skipped.
        if (items.Length == 0 && transform.Find("mmmm/goodsItems") is { } parent)
        {
            var units = new List<EHomeRewardUnitItem>();
            for (var i = 0; i < parent.childCount && units.Count < HomeLvReward.MostEntries; i++)
                if (parent.GetChild(i).GetComponent<EHomeRewardUnitItem>() is { } unit) units.Add(unit);
            items = [.. units];
        }
        // Each ??= fills only a field that is still null, so assigned parts are kept and Bind can
        // run from both OnCreate and Init.
        btSelf ??= Child("mmmm");
        textHomeLv ??= Child("Text_index")?.GetComponent<Text>();
        objBg_light ??= Child("mmmm/Bg/Image (2)");
        objIndexBg_light ??= Child("Image_indexBg_light");
        objIndexBg_current ??= Child("Image_indexBg_current");
        objGetTip ??= Child("mmmm/Image_gettip");
        objgeted ??= Child("mmmm/Image_geted");
    }

    private GameObject? Child(string path) => transform.Find(path)?.gameObject;

    private static void Show(GameObject? go, bool on)
    {
        if (go) go!.SetActive(on);
    }

    private static void SetText(Text? text, string value)
    {
        if (text) text!.text = value;
    }
}
