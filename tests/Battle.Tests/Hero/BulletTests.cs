/*
 * Checks how a bullet flies, runs out, bounces, returns, pierces, splits, homes and shifts between
 * enemies. Fire takes a bullet from the pool and gives it a shooter, an attack and a trigger
 * effect; the test then sets the special fields before the first step, so they hold for the whole
 * flight. Wall, Body and EnemyAt supply what it meets, and Struck lists the attack values a body
 * took. The host runs 60 frames a second, from which the expected distances follow.
 */
using System.Numerics;
using Game.Battle.Bullets;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Services;
using Game.Tests.Battle.Rooms;

namespace Game.Tests.Battle.Hero;

/// <summary>The hero stands asleep at the centre of chapter 1's first room (14 by 26); each test fires one bullet
/// of its own across it, at walls and at bodies tagged as enemies that note what they took.</summary>
public class BulletTests : IDisposable
{
    private const string Rifle = "Bullet/Bullet_Rifle";
    private readonly HeroBattle _game = new();

    /// <summary>
    /// The test runner makes a new instance for each test case, so every case gets its own emptied
    /// room and Dispose closes it.
    /// </summary>
    public BulletTests()
    {
        _game.EmptyRoom();
        _game.Hero.sleep = true;
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Yaw is in degrees: 0 flies along +Z and 90 along +X. The speed is left as the template sets
    /// it, so tests that rely on another speed set it themselves.
    /// </summary>
    private Bullet Fire(Vector3 at, float yaw, int attack = 100, string template = Rifle)
    {
        var bullet = BulletPool.Create(template, at, Rotations.Euler(0f, yaw, 0f));
        bullet.source_person = _game.Hero;
        bullet.attack = attack;
        bullet.triggerEffect = bullet.NewTriggerEffect();
        return bullet;
    }

    /// <summary>
    /// The size is the full edge length, so a wall at X 3.5 that is 1 wide has its faces at 3 and
    /// 4.
    /// </summary>
    private static GameObject Wall(Vector3 at, Vector3 size)
    {
        var wall = new GameObject("TestWall");
        wall.transform.position = at;
        wall.AddComponent<BoxCollider>().size = size;
        return wall;
    }

    /// <summary>
    /// The collider is a trigger, so it reports a touch without pushing the bullet off its path.
    /// Its centre is raised by 1 to meet bullets fired at height 1.
    /// </summary>
    private static Struck Body(Vector3 at)
    {
        var body = new GameObject("TestBody") { tag = "enemy" };
        body.transform.position = at;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.center = new Vector3(0f, 1f, 0f);
        return body.AddComponent<Struck>();
    }

    [Fact]
    public void A_bullet_flies_straight_at_its_speed_on_real_time_when_it_ignores_the_time_scale()
    {
        _game.Host.TimeScale = 0.5f;
        var real = Fire(new Vector3(-3f, 1f, -5f), 0f);
        real.ignoreTimeScale = true;
        var scaled = Fire(new Vector3(3f, 1f, -5f), 0f);

        _game.Step(15);

        // Fifteen frames are 0.25 real seconds, so at speed 40 this bullet covers 10 and reaches Z
        // 5. The other lives through half that time, covers 5 and reaches Z 0.
        Assert.Equal(-5f + 40f * 15 / 60, real.transform.position.Z, 0.01f);
        Assert.Equal(-5f + 40f * 15 / 120, scaled.transform.position.Z, 0.01f);
        Assert.Equal(-3f, real.transform.position.X, 0.001f);
    }

    /// <summary>
    /// The pairs close in on each limit. With Rooms it lies between 29 and 31 along Z, ahead or
    /// behind, and between 19 and 21 along X. With Motorcycle it lies between 20 and 22 ahead, and
    /// 25 to the side is still allowed.
    /// </summary>
    [Theory]
    [InlineData(ChapterGame.Rooms, 0f, 29f, false)]
    [InlineData(ChapterGame.Rooms, 0f, 31f, true)]
    [InlineData(ChapterGame.Rooms, 0f, -31f, true)]
    [InlineData(ChapterGame.Rooms, 19f, 0f, false)]
    [InlineData(ChapterGame.Rooms, 21f, 0f, true)]
    [InlineData(ChapterGame.Motorcycle, 0f, 22f, true)]
    [InlineData(ChapterGame.Motorcycle, 0f, 20f, false)]
    [InlineData(ChapterGame.Motorcycle, 25f, 0f, false)]
    public void A_bullet_too_far_from_the_hero_is_gone(ChapterGame game, float x, float z, bool gone)
    {
        _game.Run.SetChapterConfig(new ChapterConfig { id = 1, game = game });
        var bullet = Fire(new Vector3(x, 1f, z), 0f);
        // A bullet standing still keeps the tested distance, so nothing but the range rule decides
        // the result.
        bullet.speed = 0f;

        _game.Step();

        Assert.Equal(gone, bullet.Ended);
    }

    [Fact]
    public void A_bullet_lives_three_seconds_of_game_time()
    {
        _game.Host.TimeScale = 0.5f;
        var bullet = Fire(new Vector3(0f, 1f, 3f), 0f);
        bullet.speed = 0f;

        // StepSeconds counts real seconds, and at half time scale 5.9 of them are 2.95 of game
        // time. The next 0.2 bring it to 3.05, just past the limit of three.
        _game.Host.StepSeconds(5.9f);
        Assert.False(bullet.Ended);
        _game.Host.StepSeconds(0.2f);
        Assert.True(bullet.Ended);
    }

    [Fact]
    public void A_rebounding_bullet_bounces_off_two_walls_and_ends_at_the_third()
    {
        // The inner faces of the two walls stand at X 3 and -3, so the bullet flies right, left
        // and right again, and ends near X 3.
        Wall(new Vector3(3.5f, 1f, 4f), new Vector3(1f, 2f, 4f));
        Wall(new Vector3(-3.5f, 1f, 4f), new Vector3(1f, 2f, 4f));
        var bullet = Fire(new Vector3(0f, 1f, 4f), 90f);
        bullet.rebound = true;
        bullet.speed = 20f;

        // reboundTimes counts the bounces left: 1 after the first wall and 0 after the second, so
        // the third contact ends the bullet.
        _game.StepUntil(() => bullet.reboundTimes == 1, "the bullet rebounds once", 60);
        Assert.Equal(-1f, bullet.transform.forward.X, 0.01f);
        _game.StepUntil(() => bullet.reboundTimes == 0, "the bullet has used up its rebounds", 60);
        Assert.Equal(1f, bullet.transform.forward.X, 0.01f);
        _game.StepUntil(() => bullet.Ended, "the bullet ends", 60);
        Assert.InRange(bullet.transform.position.X, 2.5f, 3.5f);
    }

    [Fact]
    public void A_returning_bullet_turns_back_at_a_wall_stronger_and_ends_at_the_shooter()
    {
        Wall(new Vector3(0f, 1f, 6f), new Vector3(4f, 2f, 1f));
        _game.Hero.transform.position = new Vector3(1f, 0f, 0f);
        var bullet = Fire(new Vector3(1f, 1.2f, 1f), 0f);
        (bullet.goHome, bullet.homeTarget, bullet.hurtAdd40_bulletBack, bullet.speed) = (true, _game.Hero.transform, true, 20f);

        _game.StepUntil(() => bullet.isFollow, "the bullet homes in", 60);
        // With hurtAdd40_bulletBack set, the attack of 100 has become 140 by the time the bullet
        // homes in; the next test leaves it unset and stays at 100.
        Assert.Equal(140, bullet.attack);
        // The turn shows in the bullet's direction a step after isFollow is set.
        _game.Step();
        Assert.Equal(-1f, bullet.transform.forward.Z, 0.01f);
        _game.StepUntil(() => bullet.Ended, "the bullet ends", 60);
        // The bullet keeps its height of 1.2 on the way back, and the tolerance allows for ending
        // at the edge of the shooter's body.
        Assert.Equal(new Vector3(1f, 1.2f, 0f), bullet.transform.position, new Vector3Comparer(0.35f));
    }

    [Fact]
    public void A_returning_bullet_ends_at_its_second_wall()
    {
        Wall(new Vector3(0f, 1f, 6f), new Vector3(4f, 2f, 1f));
        var bullet = Fire(new Vector3(0f, 1f, 3f), 0f);
        (bullet.goHome, bullet.homeTarget, bullet.speed) = (true, _game.Hero.transform, 20f);
        _game.StepUntil(() => bullet.isFollow, "the bullet homes in", 60);
        Assert.Equal(100, bullet.attack);

        // A wall comes between the bullet and the shooter on its way back.
        Wall(new Vector3(0f, 1f, 2f), new Vector3(4f, 2f, 0.5f));

        _game.StepUntil(() => bullet.Ended, "the bullet ends", 60);
        // The new wall's far face is at Z 2.25, so ending in this range shows that the wall
        // stopped the bullet before it reached the shooter at Z 0.
        Assert.InRange(bullet.transform.position.Z, 1.5f, 3f);
    }

    [Fact]
    public void A_piercing_bullet_loses_half_its_attack_at_each_body_after_the_body_has_taken_it()
    {
        var first = Body(new Vector3(0f, 0f, 3f));
        var bullet = Fire(new Vector3(0f, 1f, 1f), 0f);
        bullet.pierce = true;
        bullet.speed = 10f;
        // One body made before the bullet and two after: the physics step reaches them in different orders.
        var second = Body(new Vector3(0f, 0f, 5.5f));
        var third = Body(new Vector3(0f, 0f, 8f));

        // One second at speed 10 takes the bullet from Z 1 to about Z 11, past the last body at Z
        // 8.
        _game.Step(60);

        // A body takes the attack as it was on arrival, and the halving comes after: 100, 50, 25.
        // The last half, 12.5, is kept as 13.
        Assert.Equal([100], first.Taken);
        Assert.Equal([50], second.Taken);
        Assert.Equal([25], third.Taken);
        Assert.Equal(13, bullet.attack);
    }

    [Fact]
    public void A_plain_bullet_ends_at_the_first_body_it_touches_with_its_hit_effect()
    {
        var body = Body(new Vector3(0f, 0f, 3f));
        var bullet = Fire(new Vector3(0f, 1f, 1f), 0f);
        bullet.speed = 10f;
        bullet.triggerEffect.hitEffect = "HitSparkYellow";

        _game.StepUntil(() => bullet.Ended, "the bullet ends", 60);

        Assert.Equal([100], body.Taken);
        Assert.Contains(EffectManager.Instance.transform.Children(), t => t.name == "HitSparkYellow" && t.gameObject.activeSelf);
    }

    [Fact]
    public void Bullets_that_hit_together_split_off_one_pair_of_rays_sideways_at_sixty_percent()
    {
        // Bodies and bullets are set out alike on both sides, so both hits fall in the same step.
        Body(new Vector3(-2f, 0f, 3f));
        Body(new Vector3(2f, 0f, 3f));
        var left = Fire(new Vector3(-2f, 1f, 1f), 0f);
        var right = Fire(new Vector3(2f, 1f, 1f), 0f);
        left.ray_of_light = right.ray_of_light = true;
        left.speed = right.speed = 10f;

        _game.StepUntil(() => left.Ended && right.Ended, "both bullets end", 60);

        var rays = _game.Bullets().Where(b => b.template == "Bullet/RayOfLight").ToList();
        // Both bullets may split, yet hits at the same time must give two rays and not four.
        Assert.Equal(2, rays.Count);
        Assert.All(rays, r => Assert.Equal((60, true, true, 10f), (r.attack, r.pierce, r.noAudio, r.speed)));
        // Euler angles are read from 0 to 360, so the ray to the left shows as 270 and not as -90.
        Assert.Equal([90f, 270f], rays.Select(r => MathF.Round(r.transform.eulerAngles.Y)).Order());
    }

    [Fact]
    public void The_shooters_own_body_neither_stops_weakens_nor_splits_his_bullet()
    {
        // Starting 2 behind the hero, the bullet covers 5 in 30 steps and passes right through
        // him. Were he counted as a hit, pierce would halve the attack and ray_of_light would add
        // rays.
        var bullet = Fire(new Vector3(0f, 1f, -2f), 0f);
        (bullet.pierce, bullet.ray_of_light, bullet.speed) = (true, true, 10f);

        _game.Step(30);

        Assert.True(bullet.transform.position.Z > 2f);
        Assert.Equal((100, false), (bullet.attack, bullet.Ended));
        Assert.DoesNotContain(_game.Bullets(), b => b.template == "Bullet/RayOfLight");
    }

    [Fact]
    public void An_arc_shot_comes_down_on_its_point_with_its_end_effects_and_its_second_stage()
    {
        var bullet = Fire(new Vector3(0f, 2f, 0f), 0f);
        (bullet.speed, bullet.atk2rd) = (16f, "RayOfLight");
        bullet.triggerEffect.desEffect = "SpikyExplosionFire";
        var target = new Vector3(3f, 0f, 5f);

        // Called after the speed, the second stage and the end effect are set, so the flight
        // starts with all of them in place.
        bullet.MovementType1(new Vector3(0f, 2f, 0f), target, true);
        _game.Step(10);
        Assert.True(bullet.transform.position.Y > 2f, "the arc rises first");
        _game.StepUntil(() => bullet.Ended, "the bullet ends", 120);

        Assert.Equal(target, bullet.transform.position, new Vector3Comparer(0.05f));
        // Single also fails if the landing makes more than one second-stage bullet.
        var second = _game.Bullets().Single(b => b.name == "RayOfLight");
        Assert.Equal(target, second.transform.position, new Vector3Comparer(0.05f));
        Assert.Contains(EffectManager.Instance.transform.Children(), t => t.name == "SpikyExplosionFire" && t.gameObject.activeSelf);
    }

    /// <summary>
    /// Unlike Body, this makes a real enemy of the room, which homing and shifting bullets can pick
    /// as a target. The large hp keeps it alive through the hits.
    /// </summary>
    private Struck EnemyAt(Vector3 at)
    {
        var enemy = _game.EnemyAt(at);
        enemy.hp = 1000000;
        enemy.staticEnemy = true;
        return enemy.gameObject.AddComponent<Struck>();
    }

    [Fact]
    public void A_homing_bullet_turns_a_fifth_of_the_way_each_frame_to_the_rooms_target()
    {
        var enemy = EnemyAt(new Vector3(4f, 0f, 4f));
        var bullet = Fire(new Vector3(0f, 1f, 0f), 0f);
        (bullet.movementType, bullet.speed) = (2, 6f);

        _game.Step();
        var yaw = bullet.transform.eulerAngles.Y;
        // The enemy stands 45 degrees to the side, and a fifth of that is 9 degrees after one
        // frame, give or take 1.
        Assert.InRange(yaw, 0.2f * 45f - 1f, 0.2f * 45f + 1f);
        _game.StepUntil(() => bullet.Ended, "the bullet ends", 120);
        Assert.Equal([100], enemy.Taken);
    }

    [Fact]
    public void A_homing_bullet_without_a_target_in_the_room_flies_straight()
    {
        var bullet = Fire(new Vector3(2f, 1f, 0f), 0f);
        (bullet.movementType, bullet.speed) = (2, 6f);

        _game.Step(20);

        // Compared without tolerance: with no target the bullet must not turn at all.
        Assert.Equal((2f, 0f), (bullet.transform.position.X, bullet.transform.eulerAngles.Y));
    }

    // The other enemy stands 7.9 or 8.1 from the one that is hit; a shift reaches only to 8.
    [Theory]
    [InlineData(7.9f, false, 90f, false)]
    [InlineData(8.1f, false, 0f, true)]
    [InlineData(8.1f, true, 0f, false)]
    public void A_shifting_bullet_turns_to_another_enemy_near_the_one_it_hit(float apart, bool pierce, float yaw, bool ended)
    {
        EnemyAt(new Vector3(-4f, 0f, 4f));
        // The second enemy stands straight along X from the first, so a shift to it turns the
        // bullet from yaw 0 to about 90.
        EnemyAt(new Vector3(-4f + apart, 0f, 4f));
        var bullet = Fire(new Vector3(-4f, 1f, 2f), 0f);
        (bullet.shiftShoot, bullet.pierce, bullet.speed) = (true, pierce, 8f);

        // The count drops to 2 at the first hit even where no other enemy is in reach, so this
        // wait ends in all three rows.
        _game.StepUntil(() => bullet.shfitTimes == 2, "the bullet shifts to a second enemy", 60);
        _game.Step();

        // The hit halves 100 to 50 in every row. With no enemy in reach a plain bullet ends, while
        // a piercing one flies straight on.
        Assert.Equal((50, ended), (bullet.attack, bullet.Ended));
        if (!ended) Assert.Equal(yaw, bullet.transform.eulerAngles.Y, 6f);
    }

    [Fact]
    public void A_shifting_bullet_without_shifts_left_ends_like_a_plain_one()
    {
        var enemy = EnemyAt(new Vector3(0f, 0f, 4f));
        EnemyAt(new Vector3(3f, 0f, 4f));
        // The second enemy is 3 away and well in reach, so the missing shifts alone make the
        // bullet end at the first.
        var bullet = Fire(new Vector3(0f, 1f, 2f), 0f);
        (bullet.shiftShoot, bullet.shfitTimes, bullet.speed) = (true, 0, 8f);

        _game.StepUntil(() => bullet.Ended, "the bullet ends", 60);
        Assert.Equal([100], enemy.Taken);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that differ slightly can count as equal, so they must share a hash; a constant
        /// is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
