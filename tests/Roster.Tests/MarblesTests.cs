using System.Numerics;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The jumping marbles in chapter 1's first room: they stand a second of real time and hop, the splitting
/// marble breaks into two small ones once below half its hit points, and the gunner leaps at a far hero and
/// shoots at a near one.</summary>
public class MarblesTests : IDisposable
{
    private const string Small = "3";
    private const string Splitter = "270";
    private const string Gunner = "271";
    private readonly EnemyGame _game = new();

    public void Dispose() => _game.Dispose();

    private static List<BulletMovement> Shots(Enemy from) =>
        [.. GameObject.FindAll<BulletMovement>().Where(s => !s.ended && s.dat.source == from)];

    private static float Flat(Vector3 a, Vector3 b) => Vector3.Distance(a with { Y = 0f }, b with { Y = 0f });

    /// <summary>A hero's bullet of an attack flying into the enemy, so the contact goes through its trigger.</summary>
    private void Shoot(Enemy enemy, int attack)
    {
        var bullet = EnemyGame.Bullet(attack);
        bullet.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        bullet.transform.position = enemy.transform.position + new Vector3(0f, 0.6f, 0f);
        var before = enemy.hp;
        // At most three frames: a hit that does no harm leaves the enemy as it is.
        for (var frame = 0; frame < 3 && enemy.hp == before; frame++) _game.Host.Step();
        // Gone before the next physics step, so it cannot also touch what the contact brought in.
        GameObject.Destroy(bullet.gameObject);
        _game.Host.Step();
    }

    [Theory]
    [InlineData(Small)]
    [InlineData(Splitter)]
    public void A_marble_stands_a_second_of_real_time_then_hops_and_lands_on_the_floor_without_complaint(string id)
    {
        var marble = _game.Spawn(id, new Vector3(0f, 0f, 6f));
        var start = marble.transform.position;
        Time.timeScale = 0f;
        _game.Host.StepSeconds(1.05f);
        // The wait is in real time, the crouch in game time: a paused marble is ready but holds its crouch.
        Assert.True(marble.ani.IsPlaying("jump_right") || marble.ani.IsPlaying("jump_left"));
        _game.Host.StepSeconds(0.5f);
        Assert.Equal(start, marble.transform.position);

        Time.timeScale = 1f;
        _game.Host.StepSeconds(0.5f);
        var landed = marble.transform.position;
        Assert.True(Flat(start, landed) > 1f, "the marble did not hop");
        Assert.Equal(0f, landed.Y, 0.05f);
        Assert.True(marble.ani.IsPlaying("wait"));

        // The landing's "MoveEnd" reaches no handler on a marble: nothing happens, and it hops again.
        _game.Host.StepSeconds(1.5f);
        Assert.NotEqual(landed, marble.transform.position);
        Assert.Empty(_game.Errors());
    }

    [Theory]
    [InlineData(Small, true)]
    [InlineData(Splitter, false)]
    public void Only_the_small_marble_iced_in_its_crouch_stays_where_it_is(string id, bool stays)
    {
        var marble = _game.Spawn(id, new Vector3(0f, 0f, 6f));
        var start = marble.transform.position;
        _game.Host.StepSeconds(1.05f);
        marble.IceBox.SetActive(true);
        _game.Host.StepSeconds(0.5f);
        Assert.Equal(stays, marble.transform.position == start);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(1000, true)]
    public void The_splitting_marble_breaks_into_two_small_ones_on_the_contact_that_leaves_it_below_half(int beyondHalf, bool splits)
    {
        var marble = _game.Spawn(Splitter, new Vector3(0f, 0f, 6f));
        var half = marble.hpMax / 2;
        Shoot(marble, Math.Min(marble.hpMax, marble.hpMax - half + beyondHalf));

        var small = _game.Room.enemys.Where(e => e.config.id == Small).ToList();
        Assert.Equal(splits, marble.isDead);
        Assert.Equal(splits ? 2 : 0, small.Count);
        Assert.All(small, s => Assert.IsType<Marbles_1>(s));
        Assert.All(small, s => Assert.True(Flat(s.transform.position, marble.transform.position) <= 3.01f));
        Assert.All(small, s => Assert.Equal(s.hpMax, s.hp));
        Assert.False(_game.Room.pass);
    }

    [Fact]
    public void The_gunner_leaps_at_most_10_toward_a_far_hero()
    {
        var gunner = (Marbles_3)_game.Spawn(Gunner, new Vector3(0f, 0f, 14f));
        var hero = _game.Hero.transform.position;
        var before = Flat(gunner.transform.position, hero);
        _game.Host.StepSeconds(1.9f);
        var closer = before - Flat(gunner.transform.position, hero);
        Assert.InRange(closer, 3f, 10.01f);
        Assert.Empty(Shots(gunner));
    }

    [Fact]
    public void The_gunner_fires_at_a_near_hero_five_rebounding_singles_or_three_spreads_each_shot_on_its_own_record()
    {
        var gunner = (Marbles_3)_game.Spawn(Gunner, new Vector3(0f, 0f, 6f));
        gunner.moveSpeed = 0f;
        var patterns = new HashSet<int>();
        // A pooled shot flies again as the same object: a flight is a shot and its count of flights.
        var flying = new HashSet<(BulletMovement, int)>();
        var seen = new List<(MovementDat Dat, int Bounces, int Yaw)>();
        bool LookForTakeOffs()
        {
            var now = Shots(gunner);
            Assert.Equal(now.Count, now.Select(s => s.dat).Distinct().Count());
            foreach (var s in now)
                if (flying.Add((s, s.flights))) seen.Add((s.dat, s.dat.bounces, Round(Yaw(s.transform) - Yaw(gunner.lanchPoint))));
            return seen.Count > 0;
        }
        for (var cycle = 0; cycle < 6; cycle++)
        {
            seen.Clear();
            _game.StepUntil(LookForTakeOffs, "the gunner fires", 200);
            for (var frame = 0; frame < 80; frame++)
            {
                _game.Host.Step();
                LookForTakeOffs();
            }
            Assert.DoesNotContain(seen, x => x.Dat == gunner._bulletDat);
            if (seen.Count == 5) Assert.All(seen, x => Assert.Equal(2, x.Bounces));
            else
            {
                Assert.Equal(9, seen.Count);
                Assert.All(seen, x => Assert.Equal(0, x.Bounces));
                Assert.Equal([-30, 0, 30], seen.Take(3).Select(x => x.Yaw).Order());
            }
            patterns.Add(seen.Count);
        }
        Assert.Equal([5, 9], patterns.Order());
    }

    private static float Yaw(Transform t) => t.eulerAngles.Y;

    private static int Round(float degrees)
    {
        var d = (int)MathF.Round(degrees);
        return ((d + 540) % 360) - 180;
    }
}
