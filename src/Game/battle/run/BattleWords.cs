namespace Game.Battle.Run;

/// <summary>Word ids of the texts the battle shows.</summary>
public static class BattleWords
{
    /// <summary>"Floor {0}/{1}", the floor text of a chapter.</summary>
    public const int Floor = 362;

    /// <summary>The floor text of the teaching chapter.</summary>
    public const int Training = 363;

    /// <summary>The toast when a chapter or one of its rooms cannot be opened.</summary>
    public const int RoomUnavailable = 20400;
}
