using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Base;

/// <summary>Shots a type fires from its own facing: the weaving tornado that passes through the room's objects.</summary>
public partial class Enemy
{
    /// <summary>A tornado from a point, facing the enemy's own rotation turned by a yaw offset (degrees).</summary>
    protected Enemy_BulletTornado Tornado(Template p_bullet, Transform p_from, float p_yawOffset)
    {
        if (!p_from) return null;
        return TornadoAt(p_bullet, p_from.position, Rotations.Euler(transform.eulerAngles + new Vector3(0f, p_yawOffset, 0f)));
    }

    /// <summary>
    /// A tornado at a pose: it weaves forward and passes through everything but the hero and the room's borders.
    /// It carries no link to the enemy: its damage is the attack object of its template, whose ground shadow
    /// travels with it.
    /// </summary>
    protected static Enemy_BulletTornado TornadoAt(Template p_bullet, Vector3 p_at, Quaternion p_rotation)
    {
        var shot = EnemyBlocks.ShootSelf<Enemy_BulletTornado>(p_bullet, p_at, p_rotation);
        if (shot) shot.ignoreObstacle = true;
        return shot;
    }
}
