/*
 * Fills one vertical list with cells cloned from three templates, one per main tab: purchase,
 * upgrade and medal exchange. OnCreate attaches the toggle handlers and builds the first list. A
 * main tab's handler sets which sub-tabs are visible and then calls RefreshList, which clears the
 * list, reads the toggles and fetches the matching rows. The toggles themselves are the state: no
 * field holds the current tab.
 */
#nullable enable
using Game.Core.Config;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.Home.Shop;

/// <summary>The home shop: base elements for energy balls (guards, facilities, decorations), upgrades of the
/// owned guards and factories, and the medal exchange. The list is rebuilt at every tab change.</summary>
public class UIHomeShop : Behaviour
{
    private static UIHomeShop? _instance;

    public GameObject? btClose;
    public GameObject? objRefreshTip;
    public Toggle? toggleBuy;
    public Toggle? toggleUpgrade;
    public Toggle? toggleMedal;
    public Toggle? toggleMonster;
    public Toggle? toggleFacility;
    public Toggle? toggleGarniture;
    public EHomeShopItem? shopItem;
    public EHomeUpgradeItem? upgradeItem;
    public EHomeShopMedalItem? medalItem;
    public VerticalLayoutGroupCustom? layoutVertical;

    public static UIHomeShop? Instance => _instance;

    /// <summary>The cells the list shows now.</summary>
    public List<Behaviour> Items { get; } = [];

    protected override void OnCreate()
    {
        _instance = this;
        if (btClose) PointerEventForwarder.Get(btClose).onPointerClick += _ => BtCloseCallback();
        Listen(toggleBuy, ToggleBuyCallback);
        Listen(toggleUpgrade, ToggleUpgradeCallback);
        Listen(toggleMedal, ToggleMedalCallback);
        Listen(toggleMonster, ToggleMonsterCallback);
        Listen(toggleFacility, ToggleFacilityCallback);
        Listen(toggleGarniture, ToggleGarnitureCallback);
        // The argument only passes the handler's guard; RefreshList still takes the tab from the
        // toggles, and with none switched on the list stays empty.
        ToggleBuyCallback(true);
    }

    protected override void OnStart()
    {
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A newer shop may have registered itself meanwhile; its reference must survive this one's
        // destruction.
        if (_instance == this) _instance = null;
    }

    public void ToggleBuyCallback(bool on)
    {
        if (!on) return;
        ShowSubTabs(true, true, true);
        RefreshList();
    }

    public void ToggleUpgradeCallback(bool on)
    {
        if (!on) return;
        // Set without notification, so that the monster handler does not rebuild the list before
        // the sub-tabs are arranged.
        if (toggleMonster) toggleMonster.SetIsOnWithoutNotify(true);
        // Must precede RefreshList, because On treats a hidden toggle as off.
        ShowSubTabs(true, true, false);
        RefreshList();
    }

    public void ToggleMedalCallback(bool on)
    {
        if (!on) return;
        ShowSubTabs(false, false, false);
        RefreshList();
    }

    public void ToggleMonsterCallback(bool on) => SubTab(on);

    public void ToggleFacilityCallback(bool on) => SubTab(on);

    public void ToggleGarnitureCallback(bool on) => SubTab(on);

    public void RefreshList()
    {
        ClearItems();
        if (objRefreshTip) objRefreshTip.SetActive(false);
        var mgr = Core.Data.GameDataMgr.Current;
        if (On(toggleBuy))
        {
            // With the decoration toggle on, category 3 takes the priced rows with ids 3000 to
            // 3999; with neither facility nor decoration on, the guards are listed.
            var category = On(toggleFacility) ? HomeShopRules.FacilityCategory
                : On(toggleGarniture) ? HomeShopRules.DecorationCategory : HomeShopRules.GuardCategory;
            foreach (var row in HomeShopRules.ForSale(category)) Add(shopItem)?.Set(row);
        }
        else if (On(toggleUpgrade))
        {
            foreach (var row in HomeShopRules.ForUpgrade(mgr, On(toggleFacility))) Add(upgradeItem)?.Set(row);
        }
        else if (On(toggleMedal))
        {
            if (objRefreshTip) objRefreshTip.SetActive(true);
            foreach (var row in ConfigLoadMgr.honorShopMgr.list) Add(medalItem)?.Set(row);
        }
        if (layoutVertical) layoutVertical.RefreshSize();
    }

    public void ClearItems()
    {
        foreach (var item in Items)
            if (item) GameObject.Destroy(item.gameObject);
        Items.Clear();
    }

    /// <summary>Closes the shop; the layout editor, when shown, rebuilds its element bars.</summary>
    public void BtCloseCallback()
    {
        // BackAction finds this method by name through reflection, so it must stay public and
        // without parameters.
        gameObject.SetActive(false);
        HomeShopSave.RefreshEditor();
    }

    /// <summary>
    /// Clones the template under the layout, activates the copy and records it for ClearItems.
    /// Returns null when the template or layout is unset, and the caller then skips the row.
    /// </summary>
    private T? Add<T>(T? template) where T : Behaviour
    {
        if (!template || !layoutVertical) return null;
        var item = GameObject.Instantiate(template!.gameObject, layoutVertical.transform).GetComponent<T>();
        if (!item) return null;
        item.gameObject.SetActive(true);
        Items.Add(item);
        return item;
    }

    private void SubTab(bool on)
    {
        if (on) RefreshList();
    }

    private void ShowSubTabs(bool monster, bool facility, bool garniture)
    {
        if (toggleMonster) toggleMonster.gameObject.SetActive(monster);
        if (toggleFacility) toggleFacility.gameObject.SetActive(facility);
        if (toggleGarniture) toggleGarniture.gameObject.SetActive(garniture);
    }

    /// <summary>
    /// A hidden toggle counts as off even if its isOn is still true. Only the toggle's own active
    /// flag is read, so the list can be built while a parent is hidden.
    /// </summary>
    private static bool On(Toggle? toggle) => toggle && toggle!.isOn && toggle.gameObject.activeSelf;

    private static void Listen(Toggle? toggle, Action<bool> handler)
    {
        if (toggle) toggle.onValueChanged.AddListener(handler);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
