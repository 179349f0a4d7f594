using System.Numerics;
using Game.Allies;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Enemies.Base;

namespace Game.Testing.Probes;

/// <summary>What enemies' hits and deaths set off, as a test watches it: each member set here replaces the
/// game's own.</summary>
public sealed class EnemyEffectsProbe : IEnemyEffects
{
    /// <summary>The probe registered in the current world, registered now if there is none.</summary>
    public static EnemyEffectsProbe Installed => World.Service<IEnemyEffects>() as EnemyEffectsProbe ?? Install();

    private readonly EnemyEffects _game = new();

    public Action OnShakeTarget;
    public Action<Transform, List<RoomEnemy>> OnLightningLine;
    public Action<Vector3, float, int, float, PersonControllerBase> OnFireRayOfLight;
    public Action<string, Vector3, PersonControllerBase> OnCallPartner;

    public void ShakeTarget() => (OnShakeTarget ?? _game.ShakeTarget)();

    public void LightningLine(Transform from, List<RoomEnemy> to) => (OnLightningLine ?? _game.LightningLine)(from, to);

    public void FireRayOfLight(Vector3 at, float yaw, int attack, float speed, PersonControllerBase hero) =>
        (OnFireRayOfLight ?? _game.FireRayOfLight)(at, yaw, attack, speed, hero);

    public void CallPartner(string template, Vector3 at, PersonControllerBase hero) =>
        (OnCallPartner ?? _game.CallPartner)(template, at, hero);

    private static EnemyEffectsProbe Install()
    {
        var probe = new EnemyEffectsProbe();
        World.Current.Services.Set<IEnemyEffects>(probe);
        return probe;
    }
}
