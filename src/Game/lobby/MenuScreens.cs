/*
 * Passes requests made through IMenuScreens on to the main menu and its world page. The static
 * instances are read again at each call and nothing is cached, so no reference to a closed screen
 * is kept here. A request made while its screen is absent is dropped, not queued, and the void
 * methods give the caller no sign of that.
 */
using Game.Core.UI;
using Game.Lobby.Settings;

namespace Game.Lobby;

/// <summary>The main menu's answers to the screens below it, each nothing (or a log line) while the main menu,
/// its world page or the settings screen is absent.</summary>
public sealed class MenuScreens : IMenuScreens
{
    private static UIWorld WorldPage => UIWorld.Instance;

    private static UIMain Menu => UIMain.Instance;

    public GameObject DailyTaskButton => WorldPage && WorldPage.btDailyTask ? WorldPage.btDailyTask.gameObject : null;

    public GameObject StartButton => WorldPage && WorldPage.btStart ? WorldPage.btStart.gameObject : null;

    /// <summary>
    /// The store is page index 0 of the menu's page view; with no menu or no page view the answer
    /// is false.
    /// </summary>
    public bool OnStorePage => Menu && Menu.pageView && Menu.pageView.targetPage == 0;

    /// <summary>
    /// The instance existing is enough to count as open; whether its object is active is not asked.
    /// </summary>
    public bool SettingsOpen => UISet.Instance;

    public void RefreshRightMenuSize()
    {
        if (WorldPage && WorldPage.droppDownRight) WorldPage.droppDownRight.RefreshSize();
    }

    public void ShowNewEquipMark()
    {
        if (Menu && Menu.tip_newEquip) Menu.tip_newEquip.SetActive(true);
    }

    public bool MenuExists => Menu;

    public void ShowEquipUpgradeMark(bool shown)
    {
        if (Menu && Menu.tip_equipUpgrade) Menu.tip_equipUpgrade.SetActive(shown);
    }

    public void RefreshWorldWhenShown()
    {
        if (WorldPage) WorldPage.RefreshWhenShown();
    }

    public void RefreshWorld()
    {
        if (WorldPage) WorldPage.Refresh();
    }

    /// <summary>
    /// The flag lives on the world page itself, where StoreMenu.NicoOpenTeach reads it, so without
    /// that page nothing is remembered.
    /// </summary>
    public void SetNicoOpenTeach()
    {
        if (WorldPage) WorldPage.nicoOpenTeach = true;
        else Log.Info("weapon-merchant tutorial on the world page (not built yet)");
    }

    public void JumpToIAP()
    {
        if (Menu) Menu.JumpToIAP();
    }

    public void JumpToStore()
    {
        if (Menu) Menu.JumpToStore();
    }

    public void JumpToStoreBox()
    {
        if (Menu) Menu.JumpToStoreBox();
    }

    public void JumpToStoreHero()
    {
        if (Menu) Menu.JumpToStoreHero();
    }

    public void JumpToStoreGift()
    {
        if (Menu) Menu.JumpToStoreGift();
    }

    public void JumpToStoreTab(StoreTab tab)
    {
        if (Menu) Menu.JumpToStoreTab(tab);
    }

    public void JumpToHero()
    {
        if (Menu) Menu.JumpToHero();
    }

    public void JumpToHeroUpgrade()
    {
        if (Menu) Menu.JumpToHeroUpgrade();
    }

    public void JumpToTalent()
    {
        if (Menu) Menu.JumpToTalent();
    }

    public void RefreshTalentTip()
    {
        if (Menu) Menu.RefreshTanlentTip();
    }
}
