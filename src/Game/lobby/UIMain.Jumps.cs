using Game.Core.Data;
using Game.Core.UI;
using Game.Meta.Heroes;
using Game.Meta.Shop;

namespace Game.Lobby;

/// <summary>The jumps through which other screens bring the player to a page of the menu (and a store tab).</summary>
public partial class UIMain
{
    public const float IapJumpDelay = 0.1f;
    public static readonly Vector2 IapScrollPosition = new(0f, 500f);

    private StoreTab? _storeTab;

    /// <summary>The store page on the tab it shows now.</summary>
    public void JumpToStore()
    {
        resetToBox = false;
        BtBoxCallback();
    }

    /// <summary>The store page on its chest tab.</summary>
    public void JumpToStoreBox()
    {
        resetToBox = true;
        BtBoxCallback();
    }

    /// <summary>The store page, opening on its hero tab.</summary>
    public void JumpToStoreHero() => JumpToStoreTab(StoreTab.Hero);

    /// <summary>The store page, opening on its gift tab.</summary>
    public void JumpToStoreGift() => JumpToStoreTab(StoreTab.Gift);

    /// <summary>The store page, opening on a tab. The store is built the first time its page shows, so a tab
    /// asked for before then is chosen when the page arrives.</summary>
    public void JumpToStoreTab(StoreTab tab)
    {
        resetToBox = false;
        _storeTab = tab;
        BtBoxCallback();
        ChooseStoreTab();
    }

    // Sets the store's jump target to the tab asked for and switches it on.
    private void ChooseStoreTab()
    {
        var store = UIStore.Instance;
        if (_storeTab is not { } tab || !store) return;
        _storeTab = null;
        var toggle = tab switch
        {
            StoreTab.Box => store.toggleBox,
            StoreTab.Hero => store.toggleHero,
            StoreTab.Vip => store.toggleVip,
            StoreTab.Gift => store.toggleGift,
            _ => store.toggleDiamond,
        };
        store.jumpToggle = toggle;
        if (toggle) toggle.isOn = true;
    }

    /// <summary>The store page on the diamond tab, scrolled to the diamond offers.</summary>
    public void JumpToIAP()
    {
        resetToBox = false;
        var ui = UIMgr.Instance ? UIMgr.Instance.ui : null;
        if (ui != null && ui.panel_uihero && ui.panel_uihero.activeSelf && UIHero.Instance) UIHero.Instance.BtBackCallback();
        BtBoxCallback();
        CallLater(nameof(DelayJumpToIAP), IapJumpDelay);
    }

    public void DelayJumpToIAP()
    {
        if (UIStore.Instance && UIStore.Instance.toggleDiamond) UIStore.Instance.toggleDiamond.isOn = true;
        SetPageScroll(StorePage, IapScrollPosition);
    }

    public void JumpToHero() => BtRoleCallback();

    /// <summary>The hero page with the hero detail panel open.</summary>
    public void JumpToHeroUpgrade()
    {
        BtRoleCallback();
        DataSeams.Screens.ShowPanel("panel_uihero");
    }

    public void JumpToTalent() => BtUpgradeCallback();

    /// <summary>The activity page scrolled back to its top.</summary>
    public void JumpToActive()
    {
        BtActivityCallback();
        SetPageScroll(ActivityPage, Vector2.Zero);
    }

    private void SetPageScroll(int page, Vector2 position)
    {
        if (page < childScrolls.Count && childScrolls[page] && childScrolls[page].content) childScrolls[page].content.anchoredPosition = position;
    }
}
