/*
 * Checks the target ring and the services through which the rest of the battle reaches it and the
 * hero's bullets, each test in a HeroBattle of its own. The ring is driven both directly, through
 * AttackTarget.Instance, and through the services World hands out, and the outcome is read from
 * the ring object itself. The bullet tests fire through a service and then pick the one bullet
 * whose template matches, so a second bullet of that template would fail them too.
 */
using System.Numerics;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Enemies.Base;

namespace Game.Tests.Battle.Hero;

public class TargetMarkerTests
{
    [Fact]
    public void The_ring_follows_its_target_and_waits_below_the_room_without_one()
    {
        using var game = new HeroBattle();
        // Asleep, the hero asks the room for no target, so the ring keeps the one the test gives it.
        game.Hero.sleep = true;
        var marker = AttackTarget.Instance;
        var enemy = new GameObject("TestEnemy");
        enemy.transform.position = new Vector3(2f, 0f, 5f);

        marker.target = enemy;
        game.Step();
        Assert.Equal(enemy.transform.position, marker.transform.position);

        // The ring's target field is left as it is, so the ring has to notice by itself that the
        // object is gone.
        EngineObject.Destroy(enemy);
        game.Step(2);
        Assert.Equal(new Vector3(0f, -100f, 0f), marker.transform.position);
        // The ring is moved below its waiting place by hand. Were that place written again on each
        // step without a target, y would jump from -150 back to -100.
        marker.transform.position = new Vector3(5f, -150f, 5f);
        game.Step();
        Assert.Equal(new Vector3(5f, -150f, 5f), marker.transform.position);
    }

    [Fact]
    public void A_hit_jolts_the_ring_from_its_rest_and_a_second_hit_starts_the_jolt_over()
    {
        using var game = new HeroBattle();
        var marker = AttackTarget.Instance;
        var ring = marker.transform.GetChild(0);

        marker.Shake();
        game.Step(3);
        Assert.NotEqual(Vector3.Zero, ring.localPosition);
        var early = ring.localPosition;

        // The first jolt is now nine steps old. A restarted jolt shows the offset of step 3 again
        // after three more steps, while one that merely ran on would show that of step 12.
        game.Step(6);
        marker.Shake();
        game.Step(3);
        Assert.Equal(early, ring.localPosition, new Near());

        game.Host.StepSeconds(0.25f);
        Assert.Equal(Vector3.Zero, ring.localPosition);
    }

    [Fact]
    public void The_rooms_aim_moves_the_ring()
    {
        using var game = new HeroBattle();
        var enemy = new GameObject("TestEnemy");

        World.Service<ITargetRing>().Target = enemy;

        Assert.Same(enemy, AttackTarget.Instance.target);
        Assert.Same(enemy, World.Service<ITargetRing>().Target);
        World.Service<IEnemyEffects>().ShakeTarget();
        game.Step(3);
        Assert.NotEqual(Vector3.Zero, AttackTarget.Instance.transform.GetChild(0).localPosition);
    }

    [Fact]
    public void A_dying_enemys_light_rays_are_the_heros_piercing_silent_rays()
    {
        using var game = new HeroBattle();

        World.Service<IEnemyEffects>().FireRayOfLight(new Vector3(1f, 1f, 2f), 60f, 80, 7f, game.Hero);

        var ray = game.Bullets().Single(b => b.template == WeaponMgr.Instance.ray_of_light);
        // Attack and speed repeat the arguments of the call. Piercing and silence are not among
        // them, so the service has to set them.
        Assert.Equal((80, 7f, true, true), (ray.attack, ray.speed, ray.pierce, ray.noAudio));
        Assert.Same(game.Hero, ray.source_person);
        Assert.Equal(60f, ray.transform.eulerAngles.Y, 0.1f);
    }

    [Fact]
    public void A_heros_skill_shot_is_his_piercing_bullet_on_real_time_with_his_guns_hit()
    {
        using var game = new HeroBattle();
        // Fire takes no argument for a critical hit, so the flag expected on the shot is set here
        // on the hero's skills.
        game.Skills.isCrit = true;

        World.Service<ISkillShots>().Fire(HeroSkillMgr.MarcoBullet, new Vector3(0f, 1.5f, 1f), Quaternion.Identity, game.Hero, 240, "HitSparkYellow");

        var shot = game.Bullets().Single(b => b.template == HeroSkillMgr.MarcoBullet);
        Assert.Equal((240, true, true, true), (shot.attack, shot.isCrit, shot.pierce, shot.ignoreTimeScale));
        Assert.Equal(("HitSparkYellow", game.Hero), (shot.triggerEffect.hitEffect, (PersonController)shot.source_person));
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal may differ in their bits, so a hash taken from the value
        /// would break the comparer's contract; a constant keeps it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
