/*
 * Turns a shot or a use of the skill into bullets, beams, flames or shells. The firing clocks call
 * Shoot, which picks by bulletType: guns create pooled bullets with their own damage roll, while
 * beams and jets are switched on through display and stay on until SpecialBulletsOff clears it.
 * StartSkill runs SkillSequence, which holds skilling set so that the robots' clock stops, and
 * launches two shells through Shell. ShellOf supplies what sets the first shell apart.
 */
using System.Collections;
using Game.Battle.Bullets;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Services;

namespace Game.Allies;

/// <summary>The vehicle's shots: gun bullets from both muzzles, the twin beams, the flame jets, and the skill's
/// two shells, the first of which carries the after-effect of the robot's kind.</summary>
public partial class Zevezizad_Vehicle
{
    public const float GunShare = 0.65f;
    public const float ScatterShare = 0.4f;
    public const int ScatterVolleys = 5;
    /// <summary>
    /// Degrees to either side of the body's yaw.
    /// </summary>
    public const int ScatterSpread = 40;
    public const float ShellSpeed = 40f;
    public const float SkillAimAhead = 6f;
    public const string HitAudio = "etfx_explosion_bullet";

    /// <summary>
    /// The target may be null, as it is for the motorcycle: gun bullets then leave without being
    /// aimed, and the beams are not lit.
    /// </summary>
    private void Shoot(Transform target)
    {
        switch (bulletType)
        {
            case VehicleBulletType.Normal:
            case VehicleBulletType.Motorcycle:
                GunBullet(firePoint01, target);
                GunBullet(firePoint02, target);
                break;
            case VehicleBulletType.Scatter:
                // Five volleys from two muzzles make 10 bullets; at a share of 0.4 each, they add
                // up to about 4 times the rolled attack if all of them hit.
                for (var i = 0; i < ScatterVolleys; i++)
                {
                    GunBullet(firePoint01, target);
                    GunBullet(firePoint02, target);
                }
                break;
            case VehicleBulletType.Laser:
                // The first beam's display stands for the pair: while it is set, later shots leave
                // both alone, and AimBeams keeps them on the target each frame.
                if (lasers.Length < 2 || !lasers[0] || lasers[0].display || !target) break;
                FireBeam(lasers[0], firePoint01, target.position);
                FireBeam(lasers[1], firePoint02, target.position);
                break;
            case VehicleBulletType.Fire:
                foreach (var jet in fires)
                {
                    if (!jet) continue;
                    // OnCreate leaves the jets inactive, so the object has to be activated as well
                    // as displayed.
                    jet.gameObject.SetActive(true);
                    jet.display = true;
                }
                break;
        }
    }

    private static void FireBeam(LaserCtrl beam, Transform muzzle, Vector3 target)
    {
        if (!beam || !muzzle) return;
        PointBeam(beam, muzzle, target);
        beam.display = true;
    }

    // One bullet of the vehicle's gun from a muzzle, with a share of the hero's attack rolled for crits anew.
    private void GunBullet(Transform muzzle, Transform target)
    {
        var hero = Hero;
        var skills = SkillShell.ReadySkills(hero);
        if (!muzzle || !skills) return;
        var bullet = BulletPool.Create(vehicle_weapon.projectileParticle, muzzle.position, Quaternion.Identity);
        if (!bullet) return;
        var share = GunShare;
        if (bulletType == VehicleBulletType.Scatter)
        {
            share = ScatterShare;
            bullet.movementType = 2;
            // A body yaw of 90 gives a bullet yaw between about 50 and 130, drawn anew for each
            // bullet; the target plays no part.
            var yaw = (upAni ? upAni.transform.eulerAngles.Y : transform.eulerAngles.Y) + Rng.Range(-ScatterSpread, ScatterSpread);
            bullet.transform.rotation = Rotations.Euler(0f, yaw, 0f);
        }
        else if (bulletType == VehicleBulletType.Normal && target)
        {
            var from = muzzle.position;
            // The target's height is replaced by the muzzle's, so the bullet flies level.
            bullet.transform.rotation = LookRotationTo(from, new Vector3(target.position.X, from.Y, target.position.Z));
        }
        // CalcCritAtk comes before isCrit is read, so that the flag belongs to this bullet's roll.
        // The cast drops the fraction: a roll of 101 at 0.65 gives 65.
        bullet.attack = (int)(skills.CalcCritAtk() * share);
        bullet.source_person = hero;
        bullet.isCrit = skills.isCrit;
        // The firing clocks count unscaled time, and the bullets likewise ignore the time scale.
        bullet.ignoreTimeScale = true;
        bullet.RefreshEffect();
        var effects = bullet.NewTriggerEffect();
        effects.hitAudio = HitAudio;
        effects.hitEffect = vehicle_weapon.impactParticle;
        bullet.triggerEffect = effects;
        if (EffectManager.Instance && !string.IsNullOrEmpty(vehicle_weapon.muzzleParticle))
            EffectManager.Instance.Play(vehicle_weapon.muzzleParticle, muzzle.position, bullet.transform.rotation);
    }

    // The skill: the "Missile" pose, then a shell from each muzzle along an arc onto the room's target enemy
    // (or 6 ahead), the first carrying the kind's after-effect and a heavy blow.
    private IEnumerator SkillSequence()
    {
        // Stays set for the whole sequence, 0.2 + 0.1 + 0.8 + 1 = 2.1 seconds, which also keeps
        // Follow from replacing the Missile pose with a walking or waiting clip.
        skilling = true;
        yield return Wait.ForSeconds(0.2f);
        PlayAnimation("Missile");
        yield return Wait.ForSeconds(0.1f);
        // The target is read after the first 0.3 seconds, not when the skill starts, and both
        // shells share this one aim point.
        var room = EMiniMapMgr.CurrentLevel;
        var enemy = room ? room.targetEnemy : null;
        // The offset runs along world Z, whatever way the vehicle faces: from (2, 0, 10) the aim
        // is (2, 0, 16).
        var aim = enemy ? enemy.transform.position : transform.position + new Vector3(0f, 0f, SkillAimAhead);
        Shell(firePoint01, aim, true);
        Shell(firePoint02, aim, false);
        yield return Wait.ForSeconds(0.8f);
        PlayAnimation("running");
        yield return Wait.ForSeconds(1f);
        skilling = false;
    }

    private void Shell(Transform muzzle, Vector3 aim, bool first)
    {
        var hero = Hero;
        if (!muzzle || !hero) return;
        if (EffectManager.Instance) EffectManager.Instance.Play("CartoonyBodySlam", muzzle.position);
        var shell = BulletPool.Create(skillBullet_1, muzzle.position, transform.rotation);
        if (!shell) return;
        // Shell damage is a plain multiple of the hero's attack, with no crit roll.
        shell.isCrit = false;
        shell.movementType = 1;
        shell.speed = ShellSpeed;
        shell.source_person = hero;
        shell.RefreshEffect();
        var effects = shell.NewTriggerEffect();
        effects.hitAudio = HitAudio;
        // The impact effect comes from the gun the hero carries, not from vehicle_weapon as for
        // gun bullets.
        effects.hitEffect = hero.mPerson ? hero.mPerson.weaponDat?.impactParticle ?? "" : "";
        shell.triggerEffect = effects;
        // ShellOf gives null for the drill and the motorcycle, whose first shell therefore gets no
        // after-effect or launch sound.
        if (first && ShellOf(bulletType) is { } kind)
        {
            shell.atk2rd = kind.AfterEffect;
            if (AudioMgr.instance) AudioMgr.instance.Play(kind.Sound);
            // With a hero's attack of 200, a Normal robot's shell gets 2000 and a Laser robot's
            // 600; a hero without stats counts as 0.
            shell.attack = (hero.property?.attack ?? 0) * kind.AttackTimes;
        }
        // Launched last, once the shell's speed, effects and attack are in place.
        shell.MovementType1(muzzle.position, aim, false);
    }

    /// <summary>The after-effect, the launch sound and the attack multiple of a robot kind's first shell.</summary>
    public static (string AfterEffect, string Sound, int AttackTimes)? ShellOf(VehicleBulletType kind) => kind switch
    {
        VehicleBulletType.Normal => ("Zevezizad1_atk2rd", "shellFire", 10),
        VehicleBulletType.Laser => ("Zevezizad2_atk2rd", "shellFire2", 3),
        VehicleBulletType.Scatter => ("Zevezizad3_atk2rd", "shellFire3", 10),
        VehicleBulletType.Fire => ("Zevezizad4_atk2rd", "shellFire", 10),
        _ => null,
    };
}
