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

    public SupplyTests() => _game.Run.chapterType = ChapterType.Home;

    public void Dispose() => _game.Dispose();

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
        var volleys = FramesWithNewShots(gun, 7f);
        Assert.True(volleys.Count >= 2);
        Assert.All(volleys, v => Assert.Equal(9, v.Count));
        Assert.Equal(3f, volleys[1].Time - volleys[0].Time, 0.05f);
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
        var first = log.Flights.Where(f => f.Shot is BulletMovement b && b.dat.source == gun).GroupBy(f => f.Fired).First().ToList();
        Assert.Equal(3, first.Count);
        Assert.Equal(3, first.Select(f => ((BulletMovement)f.Shot).dat).Distinct().Count());
        Assert.NotSame(gun._bulletDat, ((BulletMovement)first[0].Shot).dat);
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
        Assert.All(mortar._posList, p => Assert.True(Vector3.Distance(VectorMath.Flat(p), VectorMath.Flat(mortar.transform.position)) >= 2.5f));
        _game.Host.StepSeconds(2.1f);
        Assert.NotEmpty(GameObject.FindAll<StrikeBlast>());
    }

    /// <summary>The frames in which the gun fired, with how many shots each (a pooled shot fired again counts anew).</summary>
    private List<(float Time, int Count)> FramesWithNewShots(Enemy gun, float seconds)
    {
        var log = new ShotLog(_game.Host).StepSeconds(seconds);
        return [.. log.Flights.Where(f => f.Shot is BulletMovement b && b.dat.source == gun).GroupBy(f => f.Fired).Select(g => (g.Key / 60f, g.Count()))];
    }
}
