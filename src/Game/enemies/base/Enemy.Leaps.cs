using System.Collections;
using Game.Core.Services;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Base;

/// <summary>
/// Blocks of the heavy walkers and gunners: a flight straight at a landing point, a burst from launch points on
/// landing, and the effect calls their sequences make at fixed poses.
/// </summary>
public partial class Enemy
{
    public const string LandingMark = "atkTarget_effect";
    public const string MissileSound = "MissileFire";

    /// <summary>Copies of a shooter's hit and launch effects made ready when it sets its shots up: the fortress's
    /// volleys keep some 11 launch flashes playing at once, the ball thrower's shots some 9 blasts.</summary>
    public const int ShotEffectsReserved = 16;

    /// <summary>Fills the record all of an enemy's shots fly on: its attack as it stands now, the movement kind and
    /// speed, the hit effect and sound, and the enemy as their source.</summary>
    protected void SetUpShots(MovementDat p_dat, int p_movementType, float p_speed, string p_hitEffect, string p_hitAudio = "etfx_explosion_bullet")
    {
        p_dat.attack = attack;
        p_dat.movementType = p_movementType;
        p_dat.speed = p_speed;
        p_dat.hitEffect = p_hitEffect;
        p_dat.hitAudio = p_hitAudio;
        p_dat.source = this;
        // A shooter's salvos and their blasts fill the room with these: made ready now, not in the fight's frames.
        if (EffectManager.Instance)
        {
            EffectManager.Instance.Reserve(p_hitEffect, ShotEffectsReserved);
            EffectManager.Instance.Reserve(EnemyBlocks.LaunchEffect, ShotEffectsReserved);
        }
    }

    /// <summary>Fills the record of lobbed missiles: the enemy's attack as it stands now, the arc at a speed, and
    /// the blasts and sound where they come down.</summary>
    protected void SetUpMissiles(MovementDat p_dat, float p_speed)
    {
        SetUpShots(p_dat, MovementDat.Arc, p_speed, p_dat.hitEffect, p_dat.hitAudio);
        p_dat.desEffect = "SpikyExplosionFire";
        p_dat.desEffect2 = "BoomTrail_effect";
        p_dat.desAudio = "etfx_explosion_bullet";
    }

    /// <summary>One frame of a flight: straight toward <paramref name="p_target"/> at <paramref name="p_speed"/>
    /// units a second of scaled time, never past it.</summary>
    protected void FlyToward(Vector3 p_target, float p_speed) =>
        transform.position = VectorMath.MoveTowards(transform.position, p_target, p_speed * Time.deltaTime);

    /// <summary>A burst in one frame: from every <paramref name="p_stride"/>-th launch point, from the first on, the
    /// launch effect at its pose and a shot facing as it faces, all on one record.</summary>
    protected static void Burst(Template p_bullet, IReadOnlyList<Transform> p_points, MovementDat p_dat, int p_stride = 1)
    {
        if (p_points == null || p_stride < 1) return;
        for (var i = 0; i < p_points.Count; i += p_stride) EnemyBlocks.ShootFrom(p_bullet, p_points[i], p_dat);
    }

    /// <summary>A pooled effect by name at a pose, when there are effects.</summary>
    protected static void PlayEffect(string p_name, Vector3 p_at, Quaternion p_rotation)
    {
        if (EffectManager.Instance) EffectManager.Instance.Play(p_name, p_at, p_rotation);
    }

    /// <summary>A pooled effect by name at a point, turned at random as effects are.</summary>
    protected static void PlayEffect(string p_name, Vector3 p_at)
    {
        if (EffectManager.Instance) EffectManager.Instance.Play(p_name, p_at);
    }

    /// <summary>A string of steps of an attack: each acts only when the enemy can attack, and the wait after it
    /// (none when null) runs regardless, so an iced enemy keeps the rhythm and picks up where it stands.</summary>
    protected IEnumerator Guarded(params (Action Act, Wait Then)[] p_steps)
    {
        foreach (var (act, then) in p_steps)
        {
            if (CanAttack) act();
            if (then != null) yield return then;
        }
    }

    /// <summary>A missile lobbed from a launch point onto where the room's hero stands now: the enemy turns to him,
    /// the launch effect plays at the point, the landing mark at the target, the missile sound, and the missile sets
    /// off turned as the enemy is, with its shadow. Nobody in the room: nothing.</summary>
    protected BulletMovement LaunchMissile(Template p_bullet, Transform p_point, MovementDat p_dat)
    {
        var hero = HeroInRoom;
        if (!hero || !p_point) return null;
        var target = hero.position;
        LookTo(target);
        var missile = EnemyBlocks.Lob(p_bullet, p_point, transform.rotation, p_dat, target);
        PlayEffect(LandingMark, target);
        PlaySound(MissileSound);
        return missile;
    }

    /// <summary>The launch point at an index of a list, or none when the list is shorter.</summary>
    protected static Transform PointAt(IReadOnlyList<Transform> p_points, int p_index) =>
        p_points != null && p_index >= 0 && p_index < p_points.Count ? p_points[p_index] : null;
}
