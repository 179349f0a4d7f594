/*
 * Checks the ball throwers' wind-up, aim and barrages through a log that records each shot with
 * its frame, place and yaw at firing. Time is stepped through that log, so that shots are noted as
 * they appear, and the tests compare a flight's starting place with where its shot is later. The
 * thrower is followed through one throw, the first boss through two waves, and the second boss
 * over a long run from which its fans are picked out.
 */
using System.Numerics;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The ball throwers in chapter 1's first room: the small one raises its ball and throws it at the hero;
/// the bosses measure the room's walls and fill it with barrages of shots that hang a second before they fly, and
/// the second boss also fires a quick fan.</summary>
public class BallThrowerTests : IDisposable
{
    private readonly EnemyGame _game = new();
    private readonly ShotLog _log;

    /// <summary>
    /// The log needs the running host, so it is made here, after the field initializer has built
    /// the game.
    /// </summary>
    public BallThrowerTests() => _log = new ShotLog(_game.Host);

    public void Dispose() => _game.Dispose();

    private T Spawn<T>(string id, float z = 8f) where T : Enemy => (T)_game.Spawn(id, new Vector3(0f, 0f, z));

    [Fact]
    public void The_thrower_raises_its_ball_to_the_muzzle_for_the_wind_up_then_throws_a_copy_straight_at_14()
    {
        var thrower = Spawn<B_ball>("174");
        _log.StepUntil(() => thrower.shooting, "the thrower fires", 60 * 3);
        Assert.True(thrower.staticEnemy);
        // Still inside the wind-up: the ball is held at the muzzle and nothing has been fired.
        _log.StepSeconds(0.35f);
        Assert.True(Vector3.Distance(thrower.lanchPoint.position, thrower.bullet.transform.position) < 0.001f);
        Assert.Empty(_log.Flights);

        _log.StepSeconds(0.6f);
        // The held ball is back at rest while a shot is in the air, so what flies is a copy.
        Assert.Equal(B_ball.BallRest, thrower.bullet.transform.localPosition);
        var thrown = Assert.Single(_log.Flights);
        var shot = (BulletMovement)thrown.Shot;
        Assert.Same(thrower._bulletDat, shot.dat);
        Assert.Equal(14f, shot.dat.speed);
        Assert.Equal(thrower.transform.eulerAngles.Y, thrown.Yaw, 0.5f);

        _log.StepSeconds(0.35f);
        Assert.False(thrower.shooting || thrower.staticEnemy);
    }

    [Fact]
    public void The_boss_measures_its_room_from_the_rooms_middle_and_fires_two_waves_of_ten_that_hang_a_second_then_fly()
    {
        var boss = Spawn<B_ball_Boss>("175");
        var room = _game.Room.transform.position;
        // The room's side walls stand 7.5 from its middle, a unit thick; the bounds lie one inside them.
        Assert.Equal(room.X - 6f, boss._borderX_min, 0.05f);
        Assert.Equal(room.X + 6f, boss._borderX_max, 0.05f);
        Assert.Equal(room.Z - 12f, boss._borderZ_min, 0.05f);
        Assert.True(boss.staticEnemy);

        _log.StepUntil(() => _log.Flights.Count >= 10, "ten balls are in flight", 60 * 5);
        // A snapshot, because the log's own list goes on growing when the second wave joins it.
        var wave = _log.Flights.ToList();
        Assert.Equal(10, wave.Count);
        Assert.All(wave, f => Assert.Equal(12f, ((BulletMovement)f.Shot).dat.speed));
        // Each ball of the wave has a record of its own.
        Assert.Equal(10, wave.Select(f => ((BulletMovement)f.Shot).dat).Distinct().Count());
        Assert.All(wave, f => Assert.Equal(1.5f, f.At.Y, 0.01f));
        // A wave comes in one of two patterns, and the test accepts either: all ten on the room's
        // bounds facing the boss, or scattered and facing along an axis.
        var edge = wave.All(f => OnEdge(boss, f.At));
        var bossAt = boss.transform.position;
        foreach (var f in wave)
        {
            var facing = Rotations.Euler(0f, f.Yaw, 0f);
            var forward = Vector3.Transform(Vector3.UnitZ, facing);
            if (edge)
            {
                var to = Vector3.Normalize(VectorMath.Flat(bossAt - f.At));
                Assert.True(Vector3.Dot(forward, to) > 0.99f, "an edge shot does not face the boss");
            }
            else Assert.True(MathF.Abs(forward.X) > 0.99f || MathF.Abs(forward.Z) > 0.99f, "a scatter shot is off the room's axes");
        }

        // Each hangs still for its second, then flies; the second wave comes a second after the first.
        _log.StepSeconds(0.9f);
        // Flights that have ended are left out; a negative Ended marks one still under way.
        Assert.All(wave.Where(f => f.Ended < 0), f => Assert.True(Vector3.Distance(f.Shot.transform.position, f.At) < 0.01f));
        Assert.Equal(10, _log.Flights.Count);
        // Now 1.2 seconds after the first wave, past both its hang and the second wave's start.
        _log.StepSeconds(0.3f);
        Assert.Equal(20, _log.Flights.Count);
        // At speed 12, the 0.2 seconds since the hang cover about 2.4 units, well over the 1
        // asked.
        Assert.Contains(wave, f => Vector3.Distance(f.Shot.transform.position, f.At) > 1f);
    }

    [Fact]
    public void The_second_boss_measures_from_where_it_stands_and_its_fan_spans_80_degrees_and_flies_at_once()
    {
        var boss = Spawn<B_ball_Boss_2>("176");
        Assert.True(boss._borderX_min < boss.transform.position.X && boss.transform.position.X < boss._borderX_max);
        var fans = new List<(List<Flight> Shots, List<MovementDat> Records, List<float> Moved)>();
        _log.StepSeconds(90f, f =>
        {
            // Runs before a new fan is added, so a fan's distances are measured one frame after it
            // was fired, never on the firing frame.
            if (fans.Count > 0 && fans[^1].Moved.Count == 0)
                fans[^1].Moved.AddRange(fans[^1].Shots.Select(x => Vector3.Distance(x.Shot.transform.position, x.At)));
            // Five shots fired on the same frame are taken as a fan. Their records are cloned at
            // once, so later changes cannot alter what is checked.
            var now = _log.Flights.Where(x => x.Fired == f).ToList();
            if (now.Count == 5) fans.Add((now, [.. now.Select(x => ((BulletMovement)x.Shot).dat.Clone())], []));
        });
        Assert.NotEmpty(fans);
        var (fan, records, moved) = fans[0];
        Assert.All(records, r => Assert.Equal(0f, r.delay));
        Assert.All(records, r => Assert.Equal(7f, r.speed));
        // It does not hang: in the next frame each has flown a frame's way.
        Assert.All(moved, d => Assert.InRange(d, 7f / 60f - 0.01f, 7f / 60f + 0.01f));
        // Yaws are taken relative to the first shot, because a fan may straddle north: 320 and 40
        // differ by 280 as plain numbers, though only 80 degrees lie between them.
        var yaws = fan.Select(f => ShotLog.Wrap(f.Yaw - fan[0].Yaw)).ToList();
        Assert.Equal(80f, yaws.Max() - yaws.Min(), 0.5f);
    }

    /// <summary>
    /// Touching any one of the four bounds within 0.01 is enough; the place along that side is not
    /// checked.
    /// </summary>
    private static bool OnEdge(B_ball_Boss boss, Vector3 at) =>
        MathF.Abs(at.X - boss._borderX_min) < 0.01f || MathF.Abs(at.X - boss._borderX_max) < 0.01f
        || MathF.Abs(at.Z - boss._borderZ_min) < 0.01f || MathF.Abs(at.Z - boss._borderZ_max) < 0.01f;
}
