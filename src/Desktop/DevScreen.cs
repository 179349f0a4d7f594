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
    /// <summary>The gift-bag window on its fire-gun offer.</summary>
    GiftBag,
    /// <summary>The remove-ads panel, as the world page's button opens it.</summary>
    RemoveAds,
    /// <summary>The test store, by a tap on the fire-gun offer's store button.</summary>
    TestStore,
    /// <summary>The real-name form.</summary>
    RealName,
    /// <summary>The hero screen, by the hero page's hero button.</summary>
    Heroes,
    /// <summary>The skin screen on its skins, by the hero screen's skin button.</summary>
    Skins,
    /// <summary>The skin screen on its HP bars.</summary>
    HpBars,
    /// <summary>The skin screen on its footprints.</summary>
    Footprints,
    /// <summary>The new-hero prompt, by a hero bought for diamonds.</summary>
    NewHero,
    /// <summary>The Lab card on the events page.</summary>
    Lab,
    /// <summary>The Lab's ready panel with a team, by the card's ready button.</summary>
    LabReady,
    /// <summary>The Lab's weekly rank panel, by the card's weekly reward icon.</summary>
    LabRank,
    /// <summary>The store page on its chest tab, keys and a due free chest given.</summary>
    Store,
    /// <summary>The store's heroes tab.</summary>
    StoreHeroes,
    /// <summary>The store's VIP tab.</summary>
    StoreVip,
    /// <summary>The store's gifts tab.</summary>
    StoreGifts,
    /// <summary>The store's diamonds tab: coin, energy and diamond packs.</summary>
    StoreDiamonds,
    /// <summary>Ten obsidian chests opening, by the ten-key button.</summary>
    Chest,
    /// <summary>The chest intro, by the chest info button.</summary>
    ChestIntro,
    /// <summary>The ten-chest showcase, by its button.</summary>
    ChestShowcase,
    /// <summary>The coin purchase dialog, by a coin pack.</summary>
    CoinBuy,
    /// <summary>The energy purchase dialog, by an energy pack.</summary>
    EnergyBuy,
    /// <summary>The run's weapon merchant.</summary>
    Merchant,
    /// <summary>The lobby's weapon merchant, by the world page's merchant button.</summary>
    MerchantLobby,
    /// <summary>The mailbox, from the world page's mail button.</summary>
    Mail,
    /// <summary>A mail on its own, by its row's look button.</summary>
    MailDetail,
    /// <summary>The fight board, from the world page's leaderboard button.</summary>
    Rank,
    /// <summary>The base-level board, as the base hub opens it.</summary>
    RankBase,
    /// <summary>The settings, from the world page's settings button.</summary>
    Settings,
    /// <summary>The nickname popup (nothing in play opens it).</summary>
    ChangeName,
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
    /// <summary>The idle reward window after five hours away, from the world page's offline button.</summary>
    Offline,
    /// <summary>The base's protection purchase, by the hub's protect button.</summary>
    HomeProtect,
    /// <summary>The restore panel of a defeated base with its defeat report, by the hub's restore button.</summary>
    HomeRestore,
    /// <summary>Soldier training with a batch running, by the hub's soldiers button.</summary>
    Training,
    /// <summary>The home shop on its purchase tab, by the hub's shop button.</summary>
    HomeShop,
    /// <summary>The home shop on its upgrade tab.</summary>
    HomeShopUpgrade,
    /// <summary>The home shop on its medal tab.</summary>
    HomeShopMedal,
    /// <summary>The home level reward track with a row to claim, by the hub's rewards button.</summary>
    HomeRewards,
    /// <summary>The settlement's home level-up popup, by a raid's experience filling its bar.</summary>
    HomeLevelUp,
}
