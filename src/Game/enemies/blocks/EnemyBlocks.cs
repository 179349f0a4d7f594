using Game.Core.Services;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Blocks;

/// <summary>
/// The shooting blocks every enemy type is written on: one shot on a record, a salvo from launch points, a fan
/// turned about the vertical axis, a ring, a warning line ahead of a shot, and a falling-stone strike. Shots
/// come from the pool and fly by <see cref="BulletMovement"/> on the record given (passed itself, not a copy:
/// shots of one record share its delay and rebounds).
/// </summary>
public static class EnemyBlocks
{
    public const string LaunchEffect = "PE_ConfettiDirectionalRainbow";
    public const string SummonEffect = "eff_boss_1";
    public const float ShadowSize = 1f;

    /// <summary>One shot of a template at a pose, flying on a record; none when the template makes nothing.</summary>
    public static BulletMovement Shoot(Template p_bullet, Vector3 p_at, Quaternion p_rotation, MovementDat p_dat)
    {
        var copy = EnemyShots.Fire(p_bullet, p_at, p_rotation);
        return copy ? BulletMovement.Create(copy, p_dat) : null;
    }

    /// <summary>One shot flying on its own copy of a record (its delay and rebounds its own); the copy is kept
    /// with the pooled shot, so that the shot costs nothing new.</summary>
    public static BulletMovement ShootOwn(Template p_bullet, Vector3 p_at, Quaternion p_rotation, MovementDat p_dat)
    {
        var copy = EnemyShots.Fire(p_bullet, p_at, p_rotation);
        return copy ? BulletMovement.CreateOwn(copy, p_dat) : null;
    }

    /// <inheritdoc cref="ShootOwn(Template, Vector3, Quaternion, MovementDat)"/>
    public static BulletMovement ShootOwn(Template p_bullet, Vector3 p_at, Vector3 p_euler, MovementDat p_dat) =>
        ShootOwn(p_bullet, p_at, Rotations.Euler(p_euler), p_dat);

    /// <summary>One shot facing world Euler angles (degrees).</summary>
    public static BulletMovement Shoot(Template p_bullet, Vector3 p_at, Vector3 p_euler, MovementDat p_dat) =>
        Shoot(p_bullet, p_at, Rotations.Euler(p_euler), p_dat);

    /// <summary>A shot from a launch point: the launch effect (none when empty) at its pose, then a shot facing
    /// as the point faces.</summary>
    public static BulletMovement ShootFrom(Template p_bullet, Transform p_point, MovementDat p_dat, string p_effect = LaunchEffect)
    {
        if (!p_point) return null;
        Effect(p_effect, p_point.position, p_point.rotation);
        return Shoot(p_bullet, p_point.position, p_point.rotation, p_dat);
    }

    /// <summary>A salvo in one frame: a shot from every launch point, in list order.</summary>
    public static void Salvo(Template p_bullet, IReadOnlyList<Transform> p_points, MovementDat p_dat, string p_effect = LaunchEffect)
    {
        if (p_points == null) return;
        for (var i = 0; i < p_points.Count; i++) ShootFrom(p_bullet, p_points[i], p_dat, p_effect);
    }

    /// <summary>A fan from one point: a shot for each yaw offset (degrees added to the angle about the vertical
    /// axis of <paramref name="p_euler"/>), in order.</summary>
    public static void Fan(Template p_bullet, Vector3 p_at, Vector3 p_euler, IReadOnlyList<float> p_yawOffsets, MovementDat p_dat)
    {
        for (var i = 0; i < p_yawOffsets.Count; i++)
            Shoot(p_bullet, p_at, p_euler + new Vector3(0f, p_yawOffsets[i], 0f), p_dat);
    }

    /// <summary>A fan from a launch point: the launch effect at its pose, then a shot for each yaw offset from the
    /// point's own facing, in order.</summary>
    public static void FanFrom(Template p_bullet, Transform p_point, IReadOnlyList<float> p_yawOffsets, MovementDat p_dat, string p_effect = LaunchEffect)
    {
        if (!p_point) return;
        Effect(p_effect, p_point.position, p_point.rotation);
        Fan(p_bullet, p_point.position, p_point.eulerAngles, p_yawOffsets, p_dat);
    }

    /// <summary>A lobbed shell from a launch point to a target: the record's arc is set from the point to the
    /// target (a shell keeps the arc it set off on), the launch effect plays at the point's pose, the shell sets off
    /// turned as given, and a shadow on the ground under it shows where it flies.</summary>
    public static BulletMovement Lob(Template p_bullet, Transform p_point, Quaternion p_rotation, MovementDat p_dat, Vector3 p_target,
        string p_effect = LaunchEffect)
    {
        if (!p_point || p_dat == null) return null;
        p_dat.launchPoint = p_point.position;
        p_dat.targetPoint = p_target;
        Effect(p_effect, p_point.position, p_point.rotation);
        var shell = Shoot(p_bullet, p_point.position, p_rotation, p_dat);
        if (shell) ShotShadow.Under(shell.gameObject, ShadowSize);
        return shell;
    }

    /// <summary>A ring from a point: a shot at each angle about the vertical axis (pure yaw, from the world's
    /// forward axis), in order.</summary>
    public static void Ring(Template p_bullet, Vector3 p_at, IReadOnlyList<float> p_angles, MovementDat p_dat)
    {
        for (var i = 0; i < p_angles.Count; i++) Shoot(p_bullet, p_at, Rotations.Euler(0f, p_angles[i], 0f), p_dat);
    }

    /// <summary>A ring of <paramref name="p_count"/> shots evenly spaced from a first angle.</summary>
    public static void Ring(Template p_bullet, Vector3 p_at, int p_count, float p_firstAngle, MovementDat p_dat)
    {
        if (p_count <= 0) return;
        var step = 360f / p_count;
        for (var i = 0; i < p_count; i++) Shoot(p_bullet, p_at, Rotations.Euler(0f, p_firstAngle + step * i, 0f), p_dat);
    }

    /// <summary>A self-moving template shot (<see cref="Enemy_Bullet01"/>, <see cref="Enemy_BulletTornado"/>,
    /// <see cref="Enemy_GongJian"/>) at a pose, armed afresh.</summary>
    public static T ShootSelf<T>(Template p_bullet, Vector3 p_at, Quaternion p_rotation) where T : SelfMovingShot, new() =>
        EnemyShots.Fire<T>(p_bullet, p_at, p_rotation);

    /// <summary>The telegraph of a shot: a probe from the launch pose traces the shot's path, with its
    /// rebounds, onto the line (which the caller shows and hides).</summary>
    public static WarningLineSet WarnLine(Template p_probe, Vector3 p_at, Quaternion p_rotation, LineRenderer p_line, int p_bounces)
    {
        var probe = EnemyShots.Fire(p_probe, p_at, p_rotation);
        return probe ? WarningLineSet.Create(probe, p_line, p_bounces) : null;
    }

    /// <summary>A telegraphed strike: the stone unit is moved onto the point and started; its marker grows there
    /// and its stone lands after the unit's delay and fall.</summary>
    public static void Strike(FallingStone_Unit p_unit, Vector3 p_at)
    {
        if (!p_unit)
        {
            Log.Warning("a strike was called without a stone unit; nothing falls");
            return;
        }
        p_unit.transform.position = p_at;
        p_unit.StartFalling();
    }

    /// <summary>The direction of a shot aimed straight at a point (also up or down).</summary>
    public static Quaternion Aim(Vector3 p_from, Vector3 p_to) => Rotations.LookRotation(p_to - p_from);

    private static void Effect(string p_name, Vector3 p_at, Quaternion p_rotation)
    {
        if (string.IsNullOrEmpty(p_name) || !EffectManager.Instance) return;
        EffectManager.Instance.Play(p_name, p_at, p_rotation);
    }
}
