namespace Game.Core.Services;

/// <summary>
/// Holds the fight still while something covers it and takes the player's touches: a tutorial pointer, a guide
/// dialogue, the whole floor map. The first holder stops scaled time and the last one to let go gives back the
/// time scale it found, unless something else has set the scale meanwhile.
/// </summary>
public static class FightHold
{
    private static int _holders;
    private static float _scale = 1f;

    /// <summary>Whether anything holds the fight.</summary>
    public static bool Held => _holders > 0;

    /// <summary>One more holder; the fight stops with the first.</summary>
    public static void Hold()
    {
        if (_holders++ == 0) _scale = Time.timeScale;
        Time.timeScale = 0f;
    }

    /// <summary>A holder lets go; with the last, the time scale the first one found comes back.</summary>
    public static void Release()
    {
        if (_holders == 0) return;
        if (--_holders == 0 && Time.timeScale == 0f) Time.timeScale = _scale;
    }

    [ResetStatics]
    private static void ResetStatics()
    {
        _holders = 0;
        _scale = 1f;
    }
}
