namespace Game.Battle.Run;

/// <summary>How a run ended; the settlement reads it.</summary>
public enum CombatResults
{
    Win = 0,
    Fail = 1,
}
