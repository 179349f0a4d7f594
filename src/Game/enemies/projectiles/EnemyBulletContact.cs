using Game.Battle.Run;
using Game.Enemies.Base;

namespace Game.Enemies.Projectiles;

/// <summary>
/// What a contact with an object tagged "enemy_bullet" deals, in the order the hero and the soldiers both
/// follow: a shot driven by a record deals the record's attack (any attack object on it is ignored); else the
/// object's <see cref="EnemyAttack"/> deals its attack and is told it landed, before any reduction and also
/// when the value is 0; an object with neither deals nothing. A spike trap does not touch a hero on a vehicle.
/// </summary>
public static class EnemyBulletContact
{
    public const string Tag = RoomEnemy.ShotTag;

    /// <summary>Reads one contact. False when it deals nothing; else the damage before the receiver's own
    /// reductions and the enemy that dealt it (for knock-back; may be none).</summary>
    public static bool Read(Collider p_other, bool p_onVehicle, out int p_attack, out Enemy p_source)
    {
        p_attack = 0;
        p_source = null;
        if (!p_other) return false;
        var mover = p_other.GetComponent<BulletMovement>();
        if (mover && mover.dat != null)
        {
            p_attack = mover.dat.attack;
            p_source = mover.dat.source;
            return true;
        }
        var strike = p_other.GetComponent<EnemyAttack>();
        if (!strike || strike.isPrick && p_onVehicle) return false;
        p_attack = strike.attack;
        p_source = strike.enemy;
        strike.HarmFinish();
        return true;
    }
}
