using Game.Enemies.Base;

namespace Game.Enemies.Projectiles;

/// <summary>
/// What one enemy projectile does: how it moves (straight, weaving, zigzagging, or along an arc), how fast and
/// after which delay, how often it rebounds from walls, what marks its hit and its end, the damage it does and
/// the enemy that fired it. Shots made from one record share its delay and its rebounds.
/// </summary>
public class MovementDat
{
    public const int Straight = 0;
    public const int Arc = 1;

    public int movementType;
    public float delay;
    public float angleSpeed;
    public float rotTime = 0.5f;
    public float speed = 7.5f;
    public int attack = 1;
    public int bounces;
    public string hitEffect = "BulletExplosionFire";
    public string hitAudio = "etfx_explosion_bullet";
    public string desEffect = "";
    public string desEffect2 = "";
    public string desAudio = "";
    public Vector3 launchPoint;
    public Vector3 targetPoint;
    public Enemy source;
    public bool sType;

    /// <summary>A new record with every field copied (the same source enemy).</summary>
    public MovementDat Clone() => (MovementDat)MemberwiseClone();

    /// <summary>Every field of another record copied into this one (the same source enemy); this one returned.</summary>
    public MovementDat CopyFrom(MovementDat p_from)
    {
        (movementType, delay, angleSpeed, rotTime, speed, attack, bounces, sType) =
            (p_from.movementType, p_from.delay, p_from.angleSpeed, p_from.rotTime, p_from.speed, p_from.attack, p_from.bounces, p_from.sType);
        (hitEffect, hitAudio, desEffect, desEffect2, desAudio) = (p_from.hitEffect, p_from.hitAudio, p_from.desEffect, p_from.desEffect2, p_from.desAudio);
        (launchPoint, targetPoint, source) = (p_from.launchPoint, p_from.targetPoint, p_from.source);
        return this;
    }
}
