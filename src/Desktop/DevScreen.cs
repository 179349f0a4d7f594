namespace Desktop;

/// <summary>A screen the developer switch <c>--show</c> opens at once, for a look at it.</summary>
internal enum DevScreen
{
    None,
    /// <summary>The chapter carousel, from the main menu.</summary>
    Chapters,
    /// <summary>The level-up skill pick, by a level-up in the chapter's room.</summary>
    Skills,
    /// <summary>The pause panel, by the HUD's pause button.</summary>
    Pause,
    /// <summary>The revive panel, by a death in the chapter's room.</summary>
    Revive,
    /// <summary>The main menu, by the settlement's collect button.</summary>
    Menu,
    /// <summary>The special wheel, by the settlement's special-lottery button.</summary>
    Wheel,
    /// <summary>The daily tasks with a claim's light bar growing, from the world page.</summary>
    DailyTasks,
    /// <summary>The newbie tasks, from the world page.</summary>
    NewbieTasks,
    /// <summary>The sign-in calendar, from the world page.</summary>
    SignIn,
    /// <summary>The video ladder, from the world page.</summary>
    VideoReward,
    /// <summary>The daily gift, from the world page.</summary>
    DailyGift,
    /// <summary>The free reward panel on its gear offer.</summary>
    FreeReward,
    /// <summary>The coins-for-a-video dialog the upgrade screens open.</summary>
    VideoCoin,
    /// <summary>The hero page with its worn slots and bag.</summary>
    Hero,
    /// <summary>A worn piece's detail screen, by a tap on its slot.</summary>
    Equip,
    /// <summary>The dismantle question, by the detail screen's dismantle button.</summary>
    Dismantle,
    /// <summary>The choice of which worn pet makes way, by putting on a third pet.</summary>
    Pets,
    /// <summary>The merge screen with three pieces chosen, by the hero page's merge button.</summary>
    Merge,
    /// <summary>The merge result, by the merge screen's merge button.</summary>
    MergeResult,
    /// <summary>The merge screen's help, by its help button.</summary>
    MergeHelp,
    /// <summary>The Lab card on the events page.</summary>
    Lab,
    /// <summary>The Lab's ready panel with a team, by the card's ready button.</summary>
    LabReady,
    /// <summary>The Lab's weekly rank panel, by the card's weekly reward icon.</summary>
    LabRank,
    /// <summary>The season pass with rows to claim, from the world page.</summary>
    SeasonPass,
    /// <summary>The season pass's premium preview, by its tip button.</summary>
    SeasonPreview,
    /// <summary>The season pass's buy-level question, by its buy-level button.</summary>
    SeasonBuyLevel,
    /// <summary>The gift roll track, which nothing else opens.</summary>
    GiftRoll,
    /// <summary>The month card on its fifth day with make-up days, from the world page.</summary>
    MonthCard,
    /// <summary>The level funds, bought, from the world page.</summary>
    LevelFunds,
    /// <summary>The first top-up gifts on the second day, from the world page.</summary>
    FirstTopUp,
}
