using System.Numerics;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Tests.Enemies.Shots;

/// <summary>The template shots that move by their own component: they rebound once from the first solid thing,
/// burst at every contact and end on the next one; the tornado weaves across its own facing and, told to ignore
/// obstacles, ends only on the hero or a border.</summary>
public class SelfMovingShotTests : IDisposable
{
    private readonly ShotRange _range = new();

    public void Dispose() => _range.Dispose();

    private static T Fire<T>(float yaw = 0f, float z = 0f) where T : SelfMovingShot, new() =>
        EnemyBlocks.ShootSelf<T>(ShotRange.Ball, new Vector3(0f, ShotRange.Height, z), Rotations.Euler(0f, yaw, 0f));

    [Fact]
    public void A_straight_shot_turns_once_at_a_wall_with_a_burst_and_ends_at_the_second()
    {
        ShotRange.WallAt(4f);
        ShotRange.WallAt(-4f);
        var shot = Fire<Enemy_Bullet01>();

        _range.Seconds(0.6f);
        Assert.False(shot.ended || shot.fanTan);
        Assert.True(shot.transform.forward.Z < -0.99f);
        Assert.Equal(1, ShotRange.Playing(SelfMovingShot.BlastEffect));

        _range.Seconds(1f);
        Assert.True(shot.ended);
    }

    [Fact]
    public void A_tornado_weaves_across_its_own_facing_also_after_a_rebound()
    {
        var tornado = Fire<Enemy_BulletTornado>(yaw: 90f);
        _range.Seconds(0.5f);
        // Flying along +x at 3, it has drifted to its left (+z) at 0.7 of that for the first half second.
        Assert.Equal(new Vector3(1.5f, ShotRange.Height, 1.05f), tornado.transform.position, new VectorNear(0.1f));

        ShotRange.Wall(new Vector3(3f, 0f, 0f), new Vector3(1f, 3f, 20f));
        _range.Seconds(1.3f);
        Assert.False(tornado.fanTan);
        var turned = tornado.transform.position;
        _range.Seconds(1f);
        // Heading back along -x at 3, it still drifts across that heading, along z.
        var moved = tornado.transform.position - turned;
        Assert.InRange(moved.X, -3.1f, -2.9f);
        Assert.True(MathF.Abs(moved.Z) > 0.5f, $"moved {moved}");
    }

    [Fact]
    public void A_tornado_that_ignores_obstacles_turns_at_the_first_passes_the_next_and_ends_at_a_border()
    {
        ShotRange.Wall(new Vector3(0f, 0f, 2f), new Vector3(6f, 3f, 0.5f));
        ShotRange.Wall(new Vector3(0f, 0f, -2f), new Vector3(6f, 3f, 0.5f));
        ShotRange.WallAt(-6f, "borderZ");
        var tornado = Fire<Enemy_BulletTornado>();
        tornado.ignoreObstacle = true;
        tornado.speed = 6f;

        _range.Seconds(0.5f);
        Assert.False(tornado.fanTan);
        _range.Seconds(0.6f);
        Assert.False(tornado.ended);
        Assert.True(tornado.transform.position.Z < -2f);

        _range.Seconds(1f);
        Assert.True(tornado.ended);
    }

    [Fact]
    public void A_shot_taken_again_from_the_pool_flies_with_its_templates_speed_and_its_rebound_back()
    {
        ShotRange.WallAt(2f);
        var first = Fire<Enemy_Bullet01>();
        first.speed = 5f;
        _range.Seconds(1.5f);
        ShotRange.WallAt(-6f);
        _range.Seconds(3f);
        Assert.True(first.ended);

        var again = Fire<Enemy_Bullet01>(yaw: 180f);

        Assert.Same(first, again);
        Assert.Equal(Enemy_Bullet01.DefaultSpeed, again.speed);
        Assert.True(again.fanTan && !again.ended);
    }
}
