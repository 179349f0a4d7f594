namespace Game.BattleUI;

/// <summary>The way a comic picture comes in.</summary>
public enum AniDirection
{
    LeftToRight,
    RightToLeft,
    UpToDown,
    DownToUp,
}
