using Game.Battle.Hero;
using Game.Battle.Run;

namespace Game.Enemies.Base;

/// <summary>What an enemy's hits and death set off around it: the target ring's jolt, the chain lightning's
/// drawing, the light rays of the on-kill ray skill and the drone or dog a kill may call.</summary>
public interface IEnemyEffects
{
    /// <summary>The current target lost health: the ring jolts.</summary>
    void ShakeTarget();

    /// <summary>Draws the chain lightning from an enemy to its neighbours.</summary>
    void LightningLine(Transform from, List<RoomEnemy> to);

    /// <summary>Fires one light ray of the on-kill ray skill from a point, turned to a yaw, with an attack and
    /// a speed, shot by the hero (piercing and silent).</summary>
    void FireRayOfLight(Vector3 at, float yaw, int attack, float speed, PersonControllerBase hero);

    /// <summary>A kill calls the hero's drone ("Partner/UAV") or dog ("Partner/Dog") at a point.</summary>
    void CallPartner(string template, Vector3 at, PersonControllerBase hero);
}
