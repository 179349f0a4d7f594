/*
 * Does its whole job in one start call: sound and shake, then the ring of pooled missiles, then
 * its own removal. Each missile is set up completely within its loop pass, using the hero looked
 * up once beforehand.
 */
using Game.Battle.Bullets;
using Game.Core.Services;

namespace Game.Allies;

/// <summary>The scatter robot's shell landing: a ring of ten blue lightning missiles flying out 36° apart, each
/// with three times a fresh crit roll of the hero's attack.</summary>
public class Zevezizad3_atk2rd : Behaviour
{
    public const string Missile = "Effect/LightningMissileBlue";
    public const int Missiles = 10;
    public const float MissileSpeed = 20f;
    public const float MissileScale = 1.6f;
    public const int AttackTimes = 3;

    protected override void OnStart()
    {
        if (AudioMgr.instance) AudioMgr.instance.Play("sphereBoom");
        SkillShell.ShakeCamera();
        var hero = SkillShell.Hero;
        // The ring turns with the shell: at yaw 90 the missiles head 90, 126 and so on up to 414,
        // which is 54.
        var yaw = transform.eulerAngles.Y;
        for (var k = 0; k < Missiles; k++)
        {
            var missile = BulletPool.Create(Missile, transform.position + Vector3.UnitY, Quaternion.Identity);
            if (!missile) continue;
            missile.transform.localScale = new Vector3(MissileScale);
            missile.speed = MissileSpeed;
            missile.movementType = 0;
            missile.transform.rotation = Rotations.Euler(0f, yaw + 36f * k, 0f);
            // With no hero or no stats the missiles still fly, with attack 0 and no crit.
            var skills = SkillShell.ReadySkills(hero);
            // Rolled per missile, so hits within a ring can differ; a roll of 50 gives 150. The
            // isCrit read below must follow this call to go with the same roll.
            missile.attack = AttackTimes * (skills ? skills.CalcCritAtk() : 0);
            missile.source_person = hero;
            missile.isCrit = skills && skills.isCrit;
            missile.ignoreTimeScale = true;
            missile.RefreshEffect();
            var effects = missile.NewTriggerEffect();
            effects.hitAudio = "etfx_explosion_bullet";
            effects.hitEffect = "LightningExplosionBlue";
            missile.triggerEffect = effects;
        }
        Destroy(gameObject);
    }
}
