using Game.Battle.Hero;

namespace Game.Battle.Run;

/// <summary>
/// What a room reaches of objects built elsewhere: the on-screen target ring and the hero's run counters
/// (the arena's planned materials, the spring event's pumpkin coins). Each owner wires its part when it starts; until then the
/// defaults keep a plain record of the ring's target, so rooms can be played and tested.
/// </summary>
public static class LevelHooks
{
    private static GameObject _markerTarget;

    /// <summary>The object the target ring follows (<c>AttackTarget.Instance.target</c>), or none.</summary>
    public static Func<GameObject> GetMarkerTarget;

    /// <summary>Points the target ring at an object, or clears it with none.</summary>
    public static Action<GameObject> SetMarkerTarget;

    /// <summary>One more of the run's rolled materials is earned in an arena run
    /// (<c>PersonController.getMaterialIndex</c> + 1).</summary>
    public static Action<PersonController> MaterialWon;

    /// <summary>The hero's pumpkin coins of the spring event rise (<c>PersonController.nanGuaCoin</c>).</summary>
    public static Action<PersonController, int> AddPumpkinCoins;

    static LevelHooks() => Reset();

    [ResetStatics]
    private static void Reset()
    {
        _markerTarget = null;
        GetMarkerTarget = () => _markerTarget;
        SetMarkerTarget = target => _markerTarget = target;
        MaterialWon = hero => Log.Info("an arena material is earned (no material list yet)");
        AddPumpkinCoins = (hero, coins) => Log.Info($"{coins} pumpkin coins won (no coin counter yet)");
    }
}
