namespace Game.Core.Config;

/// <summary>What a chapter is played as: the chapter table's <c>game</c>.</summary>
public enum ChapterGame
{
    /// <summary>Rooms joined by doors.</summary>
    Rooms = 0,

    /// <summary>Rooms joined by portals; the doors never open.</summary>
    Portals = 1,

    /// <summary>The once-a-day motorcycle ride along an endless road.</summary>
    Motorcycle = 2,

    /// <summary>The once-a-day mine, dug with the drill.</summary>
    Mining = 3,

    /// <summary>The endless arena.</summary>
    Vr = 4,
}
