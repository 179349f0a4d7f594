/*
 * Connects the world page's buttons to their handlers and holds those handlers. WireButtons
 * attaches them, and a tap then takes one of a few routes: ShowPanel for a panel known by its
 * string name, Open for a screen known by its UIModule value, a Show call on the rank or free
 * reward screen, or JumpToStoreTab for a tab of the store page. The handlers do not look at
 * whether their button should be visible; Refresh and SecondUpdate decide that for the buttons
 * they manage.
 */
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby.Social;
using Game.Lobby.Tasks;
using Game.Meta.Shop;
using Game.Online;
using UI3 = Game.Core.UI.UI3;

namespace Game.Lobby;

/// <summary>The world page's buttons: each opens its screen, panel or store tab.</summary>
public partial class UIWorld
{
    public const int InterstitialChance = 50;

    /// <summary>
    /// Meant to run once per set of buttons: AddListener adds to what is there, so a second run
    /// would make each tap fire its handler twice.
    /// </summary>
    private void WireButtons()
    {
        Wire(btStart, BtStartCallback);
        Wire(btHome, BtHomeCallback);
        Wire(btRank, BtRankCallback);
        Wire(btSet, BtSetCallback);
        Wire(btGift, BtGiftCallback);
        Wire(btRemoveAds, BtRemoveAdsCallback);
        Wire(btNotice, BtNoticeCallback);
        Wire(btVip, BtVipCallback);
        Wire(btWeaponGirl, BtWeaponGirlCallback);
        Wire(btWeaponGift, BtWeaponGiftCallback);
        Wire(btHeroGift, BtHeroGiftCallback);
        Wire(btFreeWeapon, BtFreeWeaponCallback);
        Wire(btFreeKey1, BtFreeKey1Callback);
        Wire(btFreeKey2, BtFreeKey2Callback);
        Wire(btOffline, BtOfflineCallback);
        Wire(btEmail, BtEmailCallback);
        Wire(btLvFunds, BtLevelFundsCallback);
        Wire(btPayReward, BtPayRewardCallback);
        Wire(btVideoReward, BtVideoRewardCallback);
        Wire(btMonthCard, BtMonthCardCallback);
        Wire(btDailyTask, BtDailyTaskCallback);
        Wire(btNewbieTask, BtNewbieTaskCallback);
        Wire(btSignIn, BtSignInCallback);
        Wire(btBoBo, BtBoBoCallback);
    }

    public void BtStartCallback() => ShowPanel("panel_uichapter");

    public void BtHomeCallback()
    {
        ShowPanel("panel_uihome");
        // Switching the menu object off also runs its OnDisable, which hides the upper and lower
        // banners.
        if (mainUI) mainUI.gameObject.SetActive(false);
    }

    public void BtRankCallback() => UIRank.Show(RankKind.FightRank);

    public void BtSetCallback()
    {
        // A draw of 49 asks for the ad and a draw of 50 does not. Without an online link the
        // request is skipped, and the settings open in either case.
        if (Rng.Range(0, 100) < InterstitialChance) World.Service<IOnlineLink>()?.OpenInterstitialAd();
        Open(UIModule.UISet);
    }

    public void BtGiftCallback()
    {
        var mgr = GameDataMgr.Instance;
        // Only a record that says the gift was taken leads to the toast; with no record loaded the
        // gift screen opens.
        if (mgr && mgr.gameData.gift_geted) DataSeams.Screens.Toast(GiftTakenWord);
        else Open(UIModule.UIDailyGift);
    }

    public void BtRemoveAdsCallback() => ShowPanel("panel_uiremoveads");

    public void BtNoticeCallback() => ShowPanel("panel_uinotice");

    public void BtVipCallback() => Open(UIModule.UISeasonCard);

    public void BtWeaponGirlCallback() => ShowPanel("panel_uiweapongirl_timelimit");

    public void BtWeaponGiftCallback() => JumpToStoreTab(store => store.toggleGift, store => store.ToggleGiftCallback(true));

    public void BtHeroGiftCallback() => JumpToStoreTab(store => store.toggleHero, store => store.ToggleHeroCallback(true));

    public void BtBoBoCallback()
    {
        Open(UIModule.UIGiftBagWindow);
        // The window is created first because Set needs its instance; the argument picks the
        // offer, as the tutorial does with FireGun.
        if (UIGiftBagWindow.Instance) UIGiftBagWindow.Instance.Set(UIGiftBagWindow.HeroBoBo);
    }

    public void BtFreeWeaponCallback() => UIFreeReward.Show(UIFreeReward.Section.FreeWeapon);

    public void BtFreeKey1Callback() => UIFreeReward.Show(UIFreeReward.Section.FreeKey1);

    public void BtFreeKey2Callback() => UIFreeReward.Show(UIFreeReward.Section.FreeKey2);

    public void BtOfflineCallback() => ShowPanel("panel_uioffline");

    public void BtEmailCallback() => ShowPanel("panel_uiemail");

    public void BtLevelFundsCallback() => Open(UIModule.UILevelFunds);

    public void BtPayRewardCallback() => Open(UIModule.UIPayReward);

    public void BtVideoRewardCallback() => Open(UIModule.UIVideoReward);

    public void BtMonthCardCallback() => Open(UIModule.UIMonthCard);

    public void BtDailyTaskCallback() => Open(UIModule.UIDailyTask);

    public void BtNewbieTaskCallback() => Open(UIModule.UINewbieTask);

    public void BtSignInCallback() => Open(UIModule.UISignIn);

    public void BtShareCallback() { }

    /// <summary>
    /// Takes the tab's toggle and its callback separately: the toggle becomes the store's jump
    /// target, and the callback switches the tab directly.
    /// </summary>
    private void JumpToStoreTab(Func<UIStore, Toggle> tab, Action<UIStore> switchTab)
    {
        var store = UIStore.Instance;
        if (store)
        {
            store.jumpToggle = tab(store);
            switchTab(store);
        }
        // JumpToStore clears resetToBox, so the page switch does not replace the tab just chosen
        // with the chest tab. With no store instance, only the page changes.
        if (mainUI) mainUI.JumpToStore();
    }

    /// <summary>
    /// Panel names are plain strings, so the compiler does not catch a misspelt one.
    /// </summary>
    private static void ShowPanel(string panel) => DataSeams.Screens.ShowPanel(panel);

    private static void Open(UIModule module)
    {
        // Without a UI manager the tap does nothing.
        if (UI3.UIMgr.Instance) UI3.UIMgr.Instance.UICreate(module);
    }

    private static void Wire(Button button, Action handler)
    {
        // Buttons left unassigned are skipped, so a layout may omit some of them.
        if (button) button.onClick.AddListener(handler);
    }
}
