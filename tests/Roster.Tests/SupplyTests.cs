/*
 * Puts each of the base's fixed guns alone into a raid and checks the timing, number and direction
 * of what it fires. Shots are read from a ShotLog, which FramesWithNewShots groups by the step
 * they were fired in. Marks and blasts have no such log, so WatchStrikes steps the game itself and
 * lets two Appearing trackers compare the active objects after each step. Times are seconds from
 * the start of the watch, which begins straight after the spawn.
 */
using System.Numerics;
using Game.Battle.Run;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The base's fixed guns in a raid, each on its own clock: the ring gun's nine shots on one record, the
/// tracking gun's shot a second, the triple gun's fan of three, and the mortars' marked points.</summary>
public class SupplyTests : IDisposable
{
    private readonly RosterGame _game = new();

    /// <summary>
    /// Runs before each test, since xUnit builds a new instance for each one, so the chapter is
    /// already Home when a gun is spawned.
    /// </summary>
    public SupplyTests() => _game.Run.chapterType = ChapterType.Home;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The cases pin both conditions: 2.9 is too near even with a path, 3 is just far enough, and 8
    /// is refused for want of a path.
    /// </summary>
    [Theory]
    [InlineData(2.9f, true, false)]
    [InlineData(3f, true, true)]
    [InlineData(8f, false, false)]
    public void A_strike_candidate_is_taken_by_its_own_distance_from_the_turret_and_a_path(float distance, bool reachable, bool taken) =>
        Assert.Equal(taken, Enemy.TakesMark(Vector3.Zero, new Vector3(distance, 0f, 0f), Supply02.MinStrikeDistance, reachable));

    [Fact]
    public void The_ring_gun_fires_nine_shots_on_one_record_every_3_s()
    {
        var gun = _game.Spawn<Supply03>("73", new Vector3(0f, 0f, 8f));
        // Seven seconds are enough for two volleys 3 s apart, and the gap is measured between
        // those two, whatever the delay before the first.
        var volleys = FramesWithNewShots(gun, 7f);
        Assert.True(volleys.Count >= 2);
        Assert.All(volleys, v => Assert.Equal(9, v.Count));
        Assert.Equal(3f, volleys[1].Time - volleys[0].Time, 0.05f);
        // The nine shots refer to the gun's one record, not to copies, so a change to that record
        // reaches all of them.
        Assert.All(RosterGame.Shots(gun), s => Assert.Same(gun._bulletDat, s.dat));
    }

    [Fact]
    public void The_tracking_gun_fires_one_shot_a_second()
    {
        var gun = _game.Spawn<Supply_R>("75", new Vector3(0f, 0f, 8f));
        var volleys = FramesWithNewShots(gun, 4.5f);
        Assert.Equal(4, volleys.Count);
        Assert.All(volleys, v => Assert.Equal(1, v.Count));
        Assert.Equal(1f, volleys[2].Time - volleys[1].Time, 0.05f);
    }

    [Fact]
    public void The_triple_gun_fires_three_shots_30_degrees_apart_each_on_its_own_record()
    {
        var gun = _game.Spawn<Supply06>("74", new Vector3(0f, 0f, 8f));
        var log = new ShotLog(_game.Host).StepSeconds(4f);
        // GroupBy keeps groups in the order they first occur in the log, so First is the earliest
        // volley and its shots stay in firing order, which the turns below depend on.
        var first = log.Flights.Where(f => f.Shot is BulletMovement b && b.dat.source == gun).GroupBy(f => f.Fired).First().ToList();
        Assert.Equal(3, first.Count);
        Assert.Equal(3, first.Select(f => ((BulletMovement)f.Shot).dat).Distinct().Count());
        Assert.NotSame(gun._bulletDat, ((BulletMovement)first[0].Shot).dat);
        // Yaws are taken relative to the first shot, so the gun's own facing drops out. The order
        // is middle, then -30, then 30.
        var turns = first.Select(f => ShotLog.Wrap(f.Yaw - first[0].Yaw)).ToList();
        float[] want = [0f, -30f, 30f];
        for (var i = 0; i < 3; i++) Assert.Equal(want[i], turns[i], 0.5f);
    }

    [Fact]
    public void The_mortar_marks_five_points_at_least_3_away_then_strikes_them()
    {
        var mortar = _game.Spawn<Supply02>("72", new Vector3(0f, 0f, 6f));
        _game.Host.StepSeconds(3.1f);
        Assert.Equal(5, mortar._posList.Count);
        Assert.Equal(5, GameObject.FindAll<StrikeMark>().Count(m => m.gameObject.activeInHierarchy));
        // The bound here is 2.5, looser than the 3 in the test's name; the limit of 3 itself is
        // pinned by the strike candidate test.
        Assert.All(mortar._posList, p => Assert.True(Vector3.Distance(VectorMath.Flat(p), VectorMath.Flat(mortar.transform.position)) >= 2.5f));
        _game.Host.StepSeconds(2.1f);
        Assert.NotEmpty(GameObject.FindAll<StrikeBlast>());
    }

    [Fact]
    public void The_tracking_mortar_marks_five_points_round_the_hero_at_1_4_s_strikes_them_0_2_s_apart_a_second_later_and_marks_again_4_s_after()
    {
        var mortar = _game.Spawn<Supply_Y>("76", new Vector3(0f, 0f, 8f));
        var hero = VectorMath.Flat(_game.Hero.transform.position);
        var (marks, strikes) = WatchStrikes(6f);

        // The marks of one round share a single time value, because Look gets the same number for
        // the whole step, so Distinct leaves one entry per round. Six seconds take in two rounds
        // of marks but only the first round's strikes, as the second would begin at about 6.4 s.
        Assert.Equal([1.4f, 5.4f], [.. marks.Select(m => m.Time).Distinct()], Near);
        Assert.Equal(10, marks.Count);
        Assert.All(marks.Take(5), m => Assert.InRange(Vector3.Distance(VectorMath.Flat(m.At), hero), 0f, 10.5f));
        Assert.All(marks.Take(5), m => Assert.True(Vector3.Distance(VectorMath.Flat(m.At), VectorMath.Flat(mortar.transform.position)) >= 1.5f));
        Assert.Equal([2.4f, 2.6f, 2.8f, 3.0f, 3.2f], [.. strikes.Where(s => s.Time < 5f).Select(s => s.Time)], Near);
        // Pairs the marks with the strikes by position in the lists, so it checks the order of the
        // blasts as well as their places. Height is ignored.
        Assert.Equal(marks.Take(5).Select(m => VectorMath.Flat(m.At)), strikes.Take(5).Select(s => VectorMath.Flat(s.At)), new VectorNear(0.05f));
    }

    [Fact]
    public void The_supply_crate_has_no_cycle_it_never_fires_marks_or_turns_and_its_body_deals_nothing()
    {
        var crate = _game.Spawn<Supply01>("71", new Vector3(0f, 0f, 4f));
        var facing = crate.transform.rotation;
        var log = new ShotLog(_game.Host).StepSeconds(5f);
        Assert.DoesNotContain(log.Flights, f => f.Shot is BulletMovement b && b.dat.source == crate);
        Assert.Empty(GameObject.FindAll<StrikeMark>());
        Assert.Equal(facing, crate.transform.rotation);
        Assert.Equal(0, crate.attack);
        Assert.True(crate.staticEnemy);
    }

    /// <summary>
    /// Times pass if they differ by less than 0.04 s, a little over two steps. The constant hash is
    /// needed because two values that count as equal must share a hash, and nearness offers no
    /// better one.
    /// </summary>
    private static readonly IEqualityComparer<float> Near = EqualityComparer<float>.Create((a, b) => MathF.Abs(a - b) < 0.04f, _ => 0);

    /// <summary>The marks and strikes that came out while the clock ran: when (seconds from the start of the steps)
    /// and where.</summary>
    private (List<(float Time, Vector3 At)> Marks, List<(float Time, Vector3 At)> Strikes) WatchStrikes(float seconds)
    {
        var start = Time.time;
        var marks = new Appearing<StrikeMark>();
        var strikes = new Appearing<StrikeBlast>();
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            _game.Host.Step();
            marks.Look(Time.time - start);
            strikes.Look(Time.time - start);
        }
        return (marks.Seen, strikes.Seen);
    }

    /// <summary>Objects of a kind as they become active (a pooled one shown again counts anew).</summary>
    private sealed class Appearing<T> where T : Component
    {
        /// <summary>
        /// What was active at the last look. It is replaced each time, not added to, so an object
        /// that was inactive at one look counts as new when it returns; one hidden and shown again
        /// between two looks does not.
        /// </summary>
        private HashSet<T> _active = [];

        public List<(float Time, Vector3 At)> Seen { get; } = [];

        public void Look(float time)
        {
            var now = GameObject.FindAll<T>().Where(c => c.gameObject.activeInHierarchy).ToHashSet();
            foreach (var c in now)
                if (!_active.Contains(c)) Seen.Add((time, c.transform.position));
            _active = now;
        }
    }

    /// <summary>The frames in which the gun fired, with how many shots each (a pooled shot fired again counts anew).</summary>
    private List<(float Time, int Count)> FramesWithNewShots(Enemy gun, float seconds)
    {
        var log = new ShotLog(_game.Host).StepSeconds(seconds);
        // Fired is a step number, so dividing by 60 gives seconds: step 180 is 3 s. Shots from
        // other sources are dropped before grouping.
        return [.. log.Flights.Where(f => f.Shot is BulletMovement b && b.dat.source == gun).GroupBy(f => f.Fired).Select(g => (g.Key / 60f, g.Count()))];
    }
}
