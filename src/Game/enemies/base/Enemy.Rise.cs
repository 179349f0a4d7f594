using Game.Core.Services;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Base;

/// <summary>
/// The steps of the turrets that rise out of the floor, fire, sink and come up again close by: open, aim, a
/// straight template shot at a yaw offset, a lobbed shell onto the hero's spot, close, and the jump to a new spot
/// while sunk. A sunk turret has no body collider, no health bar and is never the hero's target.
/// </summary>
public partial class Enemy
{
    public const float RiseMinMove = 3f;
    public const string RiseTargetEffect = "atkTarget_effect";

    /// <summary>Opens: the body collider on, the health bar shown, targetable again, and "open" when able.</summary>
    protected void RiseOpen(Collider p_body)
    {
        if (p_body) p_body.enabled = true;
        if (_hpBar) _hpBar.gameObject.SetActive(true);
        hide = false;
        if (CanAttack) PlayClip("open");
    }

    /// <summary>Aims: no knock-back, and a turn toward the room's hero (nobody there: no turn).</summary>
    protected void RiseAim()
    {
        staticEnemy = true;
        FaceHero();
    }

    /// <summary>A straight template shot from the muzzle, facing as the turret faces now plus a yaw offset.</summary>
    protected Enemy_Bullet01 RiseShot(Template p_bullet, Transform p_muzzle, float p_yaw)
    {
        if (!p_muzzle) return null;
        var euler = transform.eulerAngles + new Vector3(0f, p_yaw, 0f);
        return EnemyBlocks.ShootSelf<Enemy_Bullet01>(p_bullet, p_muzzle.position, Rotations.Euler(euler));
    }

    /// <summary>A shell lobbed from the muzzle onto where the hero stands now, that spot marked from the moment it
    /// leaves; the shell sets off turned as the turret is. Nobody in the room: no shell.</summary>
    protected BulletMovement RiseShell(Template p_shell, Transform p_muzzle, MovementDat p_dat)
    {
        PlayClip("shoot");
        var hero = HeroInRoom;
        if (!hero || !p_muzzle || p_dat == null) return null;
        p_dat.launchPoint = p_muzzle.position;
        p_dat.targetPoint = hero.position;
        if (EffectManager.Instance) EffectManager.Instance.Play(RiseTargetEffect, p_dat.targetPoint);
        return EnemyBlocks.Shoot(p_shell, p_muzzle.position, transform.rotation, p_dat);
    }

    /// <summary>Closes: knock-back as given, "close", the body collider off, the health bar hidden, and out of the
    /// hero's targeting.</summary>
    protected void RiseClose(Collider p_body, bool p_static)
    {
        staticEnemy = p_static;
        PlayClip("close");
        if (p_body) p_body.enabled = false;
        if (_hpBar) _hpBar.gameObject.SetActive(false);
        hide = true;
    }

    /// <summary>While sunk, the turret is put at once on a new reachable spot at least 3 away within its range;
    /// after a bounded number of draws without one it keeps its place. Returns the spot taken.</summary>
    protected Vector3 RiseRelocate(float p_range)
    {
        var at = FindRelocation(p_range, RiseMinMove);
        transform.position = at;
        return at;
    }
}
