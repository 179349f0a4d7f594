using Game.Battle.Hero;

namespace Game.Enemies.Base;

/// <summary>
/// What the enemy base reaches of objects built elsewhere: the target marker's punch, the chain lightning's
/// drawing, the light rays of the on-kill ray skill and the drone and dog a kill may call. Each owner wires
/// its part when it exists; until then the defaults keep the fight going and log what would have happened.
/// </summary>
public static class EnemyHooks
{
    /// <summary>Punches the target marker (<c>AttackTarget.Instance.Shake</c>): the current target lost health.</summary>
    public static Action ShakeTarget;

    /// <summary>Draws the chain lightning from an enemy to its neighbours (<c>LightingMgr.Line</c>).</summary>
    public static Action<Transform, List<Enemy>> LightningLine;

    /// <summary>Fires one light ray of the on-kill ray skill from a point, turned to a yaw, with an attack and
    /// a speed, shot by the hero (<c>WeaponMgr.Instance.ray_of_light</c>, piercing and silent).</summary>
    public static Action<Vector3, float, int, float, PersonControllerBase> FireRayOfLight;

    /// <summary>A kill calls the hero's drone ("Partner/UAV") or dog ("Partner/Dog") at a point.</summary>
    public static Action<string, Vector3, PersonControllerBase> CallPartner;

    static EnemyHooks() => Reset();

    [ResetStatics]
    private static void Reset()
    {
        ShakeTarget = () => { };
        LightningLine = (from, to) => Log.Info($"chain lightning to {to.Count} enemies (no lightning drawer yet)");
        FireRayOfLight = (at, yaw, attack, speed, hero) => Log.Info("a light ray of the on-kill skill (no ray bullet yet)");
        CallPartner = (template, at, hero) =>
        {
            if (Resources.Instantiate(template, at, Quaternion.Identity) == null) Log.Info($"{template} would join the hero");
        };
    }
}
