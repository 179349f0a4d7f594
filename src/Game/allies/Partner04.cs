/*
 * Fires one shell per attack at the spot where the target stands at launch, with its own blast
 * effects in place of the gun impact the other kinds take from GunHit.
 */
using Game.Enemies.Base;

namespace Game.Allies;

/// <summary>The partner that lobs a shell along an arc onto its target, where it bursts into flames.</summary>
public class Partner04 : Partner
{
    public const string Blast = "SpikyExplosionFire";
    public const float Rest = 0.5f;

    private readonly WaitSeconds _rest = new(Rest);

    protected override bool AttackStep(int p_step, Enemy p_target, out object p_wait)
    {
        p_wait = _rest;
        if (p_step > 0) return false;
        // The target may have gone during the aim; no shell is made then, but the step still
        // returns true, so the half-second wait passes before the loop's own fireCD rest.
        if (p_target)
        {
            var muzzle = lanchPoint ? lanchPoint : transform;
            var shell = CreateBullet(bullet, muzzle.position, muzzle.rotation);
            if (shell)
            {
                var effects = shell.NewTriggerEffect();
                effects.hitEffect = Blast;
                effects.hitAudio = HitAudio;
                effects.desEffect = Blast;
                effects.desEffect2 = "BoomTrail_effect";
                effects.desAudio = HitAudio;
                shell.triggerEffect = effects;
                shell.MovementType1(muzzle.position, p_target.transform.position, false);
            }
        }
        return true;
    }
}
