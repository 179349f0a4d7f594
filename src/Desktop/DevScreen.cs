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
    /// <summary>The main menu's talent page with some talents learned and a description open.</summary>
    Talents,
    /// <summary>The talent page's upgrade bought: the roulette, then its result popup (about 3.5 s).</summary>
    TalentPopup,
    /// <summary>The dog-tag exchange, from the hero screen's button, with a choice made.</summary>
    DogTags,
    /// <summary>The hint screen the main menu opens after failed runs.</summary>
    Intensify,
    /// <summary>The item information popup a goods cell's tap opens.</summary>
    ItemInfo,
}
