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
}
