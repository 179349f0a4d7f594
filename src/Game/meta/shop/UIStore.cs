#nullable enable
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.UI.Widgets;

namespace Game.Meta.Shop;

/// <summary>
/// The store page of the main menu: five tabs (chests, heroes, VIP, gifts, diamonds) with their red dots. The
/// chest tab sells the gold, obsidian and ten obsidian chests for keys or diamonds, gives the gold and obsidian
/// chests free after a video on their timers and a few free skin chests a day; the diamond tab lists the coin,
/// energy and diamond packs; the gift tab the bundle offers. Other screens open it on a tab through
/// <see cref="jumpToggle"/>.
/// </summary>
public partial class UIStore : Behaviour
{
    public const float JumpDelay = 0.05f;
    public const float TickStart = 0.1f;

    private static UIStore? _instance;
    private TalentCtrl? _talents;

    public Toggle? jumpToggle;
    public Toggle? toggleBox;
    public Toggle? toggleHero;
    public Toggle? toggleVip;
    public Toggle? toggleGift;
    public Toggle? toggleDiamond;
    public GameObject? objBoxTable;
    public GameObject? objHeroTable;
    public GameObject? objVipTable;
    public GameObject? objGiftTable;
    public GameObject? objDiamondTable;
    public GameObject? tipBoxTable;
    public GameObject? tipHeroTable;
    public GameObject? tipVipTable;
    public GameObject? tipGiftTable;
    public GameObject? tipDiamondTable;
    public Sprite? iconBoxTable;
    public Sprite? iconHeroTable;
    public Sprite? iconVipTable;
    public Sprite? iconGiftTable;
    public Sprite? iconDiamondTable;
    public Image? iconTable;
    public VerticalLayoutGroupCustom? layoutVertical;
    public VerticalLayoutGroupCustom?[] layouts_child = [];
    public Transform? goldCoinParent;
    public GameObject? title_coin;
    public Transform? diamondParent;
    public Transform? energyParent;
    public GoldCoinItem? goldCoinTemplate;
    public DiamondItem? diamondTemplate;
    public EnergyItem? energyTemplate;

    public static UIStore? Instance => _instance;

    /// <summary>The tab switched on, or none.</summary>
    public Toggle? CurrentTab
    {
        get
        {
            foreach (var tab in Tabs)
                if (tab && tab.isOn) return tab;
            return null;
        }
    }

    private Toggle?[] Tabs => [toggleBox, toggleHero, toggleVip, toggleGift, toggleDiamond];

    protected override void OnCreate()
    {
        _instance = this;
        if (text_price_obsidian10) text_price_obsidian10.text = "x" + Decimal(price_obsidian10);
        WireChests();
        WireTab(toggleBox, ToggleBoxCallback);
        WireTab(toggleHero, ToggleHeroCallback);
        WireTab(toggleVip, ToggleVipCallback);
        WireTab(toggleGift, ToggleGiftCallback);
        WireTab(toggleDiamond, ToggleDiamondCallback);
        foreach (var dot in new[] { tipHeroTable, tipVipTable, tipGiftTable, tipDiamondTable }) Show(dot, true);
        MakePackCells();
        GameDataMgr.eventBoxKey.AddListener(EventKeyCallback, true);
        if (toggleBox) toggleBox.SetIsOnWithoutNotify(true);
        ClearDisplay(objBoxTable, iconBoxTable);
    }

    protected override void OnEnable()
    {
        StartSequence(Tick());
        ListenToTalents();
        EventUpgrade();
        if (jumpToggle) CallLater(nameof(Jump), JumpDelay);
    }

    protected override void OnDestroy()
    {
        GameDataMgr.eventBoxKey.RemoveListener(EventKeyCallback);
        if (_talents) _talents.upgradeEvent.RemoveListener(EventUpgrade);
        if (_instance == this) _instance = null;
    }

    public void ToggleBoxCallback(bool on)
    {
        if (!on) return;
        ClearDisplay(objBoxTable, iconBoxTable);
        if (layoutVertical) layoutVertical.RefreshRectTransformSize();
    }

    public void ToggleHeroCallback(bool on) => SwitchTab(on, tipHeroTable, objHeroTable, iconHeroTable);

    public void ToggleVipCallback(bool on) => SwitchTab(on, tipVipTable, objVipTable, iconVipTable);

    public void ToggleGiftCallback(bool on) => SwitchTab(on, tipGiftTable, objGiftTable, iconGiftTable);

    public void ToggleDiamondCallback(bool on) => SwitchTab(on, tipDiamondTable, objDiamondTable, iconDiamondTable);

    /// <summary>Shows one tab's table and its icon in the header, then lays the page out again.</summary>
    public void ClearDisplay(GameObject? table, Sprite? icon)
    {
        foreach (var t in new[] { objBoxTable, objHeroTable, objVipTable, objGiftTable, objDiamondTable }) Show(t, false);
        Show(table, true);
        if (iconTable && icon is not null)
        {
            iconTable.sprite = icon;
            iconTable.SetNativeSize();
        }
        ResetSize();
    }

    /// <summary>Lays out the inner columns, then the page column (each 0.2 s later).</summary>
    public void ResetSize()
    {
        foreach (var column in layouts_child)
            if (column) column.RefreshRectTransformSize();
        if (layoutVertical) layoutVertical.RefreshRectTransformSize();
    }

    /// <summary>The coin packs follow the income talent: their block shows and each cell counts its coins again.</summary>
    // The coin packs pay by the income talent: the page recounts them after every talent upgrade. The talents'
    // component may come after the page, so the page listens to the one there is when it shows.
    private void ListenToTalents()
    {
        var talents = TalentCtrl.Instance;
        if (!talents || talents == _talents) return;
        if (_talents) _talents.upgradeEvent.RemoveListener(EventUpgrade);
        _talents = talents;
        talents.upgradeEvent.AddListener(EventUpgrade);
    }

    public void EventUpgrade()
    {
        Show(title_coin, true);
        if (goldCoinParent) goldCoinParent.gameObject.SetActive(true);
        if (goldCoinParent)
            foreach (var cell in goldCoinParent.GetComponentsInChildren<GoldCoinItem>()) cell.CalcCoinCount();
        ResetSize();
    }

    /// <summary>The diamond tab's button that advertises the doubled first purchases.</summary>
    public void BtFirstPayDoubleCallback() => World.Service<IStoreMenu>()?.JumpToIAP();

    // The page's one-second tick on real time; it stops with the page.
    private System.Collections.IEnumerator Tick()
    {
        yield return Wait.ForRealSeconds(TickStart);
        while (true)
        {
            CheckFreeOpenBox();
            yield return Wait.ForRealSeconds(1f);
        }
    }

    public void Jump()
    {
        if (!jumpToggle) return;
        jumpToggle.isOn = true;
        jumpToggle = null;
        ResetSize();
    }

    private void SwitchTab(bool on, GameObject? dot, GameObject? table, Sprite? icon)
    {
        if (!on) return;
        Show(dot, false);
        if (table) ClearDisplay(table, icon);
    }

    private void MakePackCells()
    {
        Clear(goldCoinParent);
        Clear(diamondParent);
        Clear(energyParent);
        foreach (var row in ConfigLoadMgr.iapGoldCoinConfigMgr.list)
            if (Make(goldCoinTemplate, goldCoinParent) is { } cell) cell.Init(row);
        var products = DiamondItem.ProductIds;
        var rows = ConfigLoadMgr.iapDiamondConfigMgr.list;
        for (var i = 0; i < rows.Count && i < products.Length; i++)
            if (Make(diamondTemplate, diamondParent) is { } cell)
            {
                cell.Init(rows[i]);
                if (cell.iapBt) cell.iapBt.productId = products[i];
            }
        foreach (var row in ConfigLoadMgr.iapEnergyConfigMgr.list)
            if (Make(energyTemplate, energyParent) is { } cell) cell.Init(row);
    }

    private static T? Make<T>(T? template, Transform? parent) where T : Component
    {
        if (!template || !parent) return null;
        var go = GameObject.Instantiate(template.gameObject, parent);
        go.SetActive(true);
        return go.GetComponent<T>();
    }

    private static void Clear(Transform? parent)
    {
        if (!parent) return;
        foreach (var child in parent.Children()) Destroy(child.gameObject);
    }

    private static void WireTab(Toggle? tab, Action<bool> handler)
    {
        if (tab) tab.onValueChanged.AddListener(on => handler(on));
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go) go.SetActive(shown);
    }

    private static string Decimal(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
