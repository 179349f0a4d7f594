using Game.Battle.Hero;
using Game.Enemies.Base;

namespace Game.Allies;

/// <summary>The partner whose shot, the grenade gun's round, flies back to it after it strikes a wall.</summary>
public class Partner01 : Partner
{
    private readonly WaitSeconds _rest = new(0.2f);

    protected override bool AttackStep(int p_step, Enemy p_target, out object p_wait)
    {
        p_wait = _rest;
        if (p_step > 0) return false;
        var gun = WeaponMgr.Instance ? WeaponMgr.Instance.tanSHePao : null;
        var muzzle = lanchPoint ? lanchPoint : transform;
        var shot = gun != null ? CreateBullet(gun.projectileParticle, muzzle.position, muzzle.rotation) : null;
        if (shot)
        {
            GunHit(shot);
            shot.goHome = true;
            shot.homeTarget = transform;
        }
        return true;
    }
}
