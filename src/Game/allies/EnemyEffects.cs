using Game.Battle.Bullets;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Enemies.Base;

namespace Game.Allies;

/// <summary>What an enemy's hits and death set off: the ring, the lightning drawer, the hero's light rays and
/// his drone or dog, each logged or left alone while its owner is absent.</summary>
public sealed class EnemyEffects : IEnemyEffects
{
    public void ShakeTarget() => World.Service<ITargetRing>()?.Shake();

    public void LightningLine(Transform from, List<RoomEnemy> to)
    {
        if (LightingMgr.Instance) LightingMgr.Instance.Line(from, to);
        else Log.Info($"chain lightning to {to.Count} enemies (no lightning drawer yet)");
    }

    public void FireRayOfLight(Vector3 at, float yaw, int attack, float speed, PersonControllerBase hero) =>
        Bullet.FireRay(at, yaw, attack, speed, hero);

    public void CallPartner(string template, Vector3 at, PersonControllerBase hero) => PartnerMgr.CallCompanion(template, at, hero);
}
