namespace Game.Core.UI;

/// <summary>What the shared screens and the rooms below the lobby ask of the main menu and its world page.</summary>
public interface IMenuScreens
{
    /// <summary>The world page's daily-task button, lifted by the task tutorial; none without a world page.</summary>
    GameObject DailyTaskButton { get; }

    /// <summary>The world page's start button, lifted by the first tutorial step; none without a world page.</summary>
    GameObject StartButton { get; }

    /// <summary>Whether the main menu shows its store page.</summary>
    bool OnStorePage { get; }

    /// <summary>Whether the settings screen is open.</summary>
    bool SettingsOpen { get; }

    /// <summary>Lays the world page's right-hand menu out again.</summary>
    void RefreshRightMenuSize();

    /// <summary>Marks the hero page's button: new equipment came.</summary>
    void ShowNewEquipMark();

    /// <summary>Whether the main menu exists.</summary>
    bool MenuExists { get; }

    /// <summary>Shows or hides the hero page button's mark that a worn piece can be levelled now.</summary>
    void ShowEquipUpgradeMark(bool shown);

    /// <summary>Refreshes the world page when it shows.</summary>
    void RefreshWorldWhenShown();

    /// <summary>Refreshes the world page when it exists.</summary>
    void RefreshWorld();

    /// <summary>Asks the world page to run its weapon-merchant tutorial.</summary>
    void SetNicoOpenTeach();

    /// <summary>Turns the main menu to the store's purchases.</summary>
    void JumpToIAP();

    /// <summary>Turns the main menu to the store page on the tab it shows.</summary>
    void JumpToStore();

    /// <summary>Turns the main menu to the store page on its chest tab.</summary>
    void JumpToStoreBox();

    /// <summary>Turns the main menu to the store page on its hero tab.</summary>
    void JumpToStoreHero();

    /// <summary>Turns the main menu to the store page on its gift tab.</summary>
    void JumpToStoreGift();

    /// <summary>Turns the main menu to the store page on a tab, without sending the store back to its chests.</summary>
    void JumpToStoreTab(StoreTab tab);

    /// <summary>Turns the main menu to the hero page.</summary>
    void JumpToHero();

    /// <summary>Turns the main menu to the hero page and opens the hero screen.</summary>
    void JumpToHeroUpgrade();

    /// <summary>Turns the main menu to the talent page.</summary>
    void JumpToTalent();

    /// <summary>Recomputes the talent page button's red dot.</summary>
    void RefreshTalentTip();
}
