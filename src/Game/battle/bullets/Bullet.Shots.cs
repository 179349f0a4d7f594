using Game.Battle.Hero;

namespace Game.Battle.Bullets;

/// <summary>The bullets that others fire on the hero's side: the rays of light that hits and dying enemies split
/// off, and the shots of the heroes' active skills.</summary>
public partial class Bullet
{
    public const float RaySpeed = 10f;
    public const string SkillHitAudio = "etfx_explosion_bullet";

    /// <summary>A ray of light from a point toward a yaw: piercing, silent, of its shooter, attack and speed.</summary>
    public static Bullet FireRay(Vector3 at, float yaw, int rayAttack, float raySpeed, PersonControllerBase shooter)
    {
        var template = WeaponMgr.Instance ? WeaponMgr.Instance.ray_of_light : null;
        if (string.IsNullOrEmpty(template)) return null;
        var ray = BulletPool.Create(template, at, Rotations.Euler(0f, yaw, 0f));
        if (!ray) return null;
        ray.pierce = true;
        ray.noAudio = true;
        ray.source_person = shooter;
        ray.attack = rayAttack;
        ray.speed = raySpeed;
        return ray;
    }

    /// <summary>A shot of a hero's active skill: piercing, on real time, of the hero's attack and critical roll,
    /// with the hit effect of his gun.</summary>
    public static Bullet FireSkillShot(string template, Vector3 at, Quaternion rotation, PersonControllerBase shooter, int shotAttack, string impact)
    {
        var shot = BulletPool.Create(template, at, rotation);
        if (!shot) return null;
        shot.source_person = shooter;
        shot.attack = shotAttack;
        shot.isCrit = shooter && shooter.mSkillMgr && shooter.mSkillMgr.isCrit;
        shot.pierce = true;
        shot.ignoreTimeScale = true;
        var effects = shot.NewTriggerEffect();
        effects.hitEffect = impact;
        effects.hitAudio = SkillHitAudio;
        shot.triggerEffect = effects;
        shot.RefreshEffect();
        return shot;
    }
}
