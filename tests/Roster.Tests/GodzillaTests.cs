/*
 * Watches the bosses frame by frame over long runs, since which attack comes next is not fixed,
 * and sorts what it sees into volleys, fans and dashes. The game is advanced through ShotLog,
 * whose Flights the tests use for the shots, while the callbacks passed to StepSeconds sample the
 * boss itself. Conditions that last only a few frames are collected in locals and judged after the
 * run. Frame ranges assume 60 steps a second.
 */
using System.Numerics;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The walking bosses in chapter 1's first room: they walk at the hero between attacks, call air strikes
/// spread around him (the first on his spot) or fire fans of rebounding shots; the abyss one also dashes and keeps
/// attacking while iced.</summary>
public class GodzillaTests : IDisposable
{
    private readonly EnemyGame _game = new();
    private readonly ShotLog _log;

    /// <summary>
    /// The log needs the game's host, and a field initializer cannot read another instance field,
    /// so it is made here.
    /// </summary>
    public GodzillaTests() => _log = new ShotLog(_game.Host);

    public void Dispose() => _game.Dispose();

    private T Boss<T>(string id, float z = 10f) where T : Enemy => (T)_game.Spawn(id, new Vector3(0f, 0f, z));

    /// <summary>
    /// A marker counts as shown while its local height is above -0.5; a unit that is not striking
    /// keeps it lower.
    /// </summary>
    private static List<Vector3> MarkersShown(FallingStone_Unit[] units) =>
        [.. units.Where(u => u.targetEffect.transform.localPosition.Y > -0.5f).Select(u => u.targetEffect.transform.position)];

    [Fact]
    public void The_boss_walks_at_the_hero_then_calls_strikes_spread_around_him_or_fires_fans_of_rebounding_shots()
    {
        var boss = Boss<Godzilla>("177");
        var hero = _game.Hero.transform;
        Assert.Equal((5f, 2f, 5f), (boss.moveSpeed, boss.fireCD, boss._bulletDat.speed));
        Assert.True(boss.staticEnemy);
        // It walks at the hero at 5 a second.
        var start = Vector3.Distance(boss.transform.position, hero.position);
        var was = boss.transform.position;
        // The largest single step is kept, not the average, because the boss may stand still for
        // part of the second. At 5 a second a walking step is 5/60, about 0.083.
        var fastest = 0f;
        _log.StepSeconds(1f, _ =>
        {
            fastest = MathF.Max(fastest, Vector3.Distance(was, boss.transform.position));
            was = boss.transform.position;
        });
        Assert.False(boss._atking);
        Assert.Equal(5f / 60f, fastest, 0.002f);
        Assert.True(start - Vector3.Distance(boss.transform.position, hero.position) > 1.5f);

        // Over a few attacks it calls both: strikes that start one after another, and fans of five.
        var volleys = new List<(Vector3 Hero, List<(int Frame, Vector3 At)> Strikes)>();
        // Holds the units already seen in the current volley. The first one in opens a volley and
        // notes where the hero is then; the set empties once no marker is up, so the next marker
        // starts a new volley.
        var shown = new HashSet<FallingStone_Unit>();
        _log.StepSeconds(25f, f =>
        {
            foreach (var u in boss.fallingStones.Where(u => !shown.Contains(u) && u.targetEffect.transform.localPosition.Y > -0.5f))
            {
                if (shown.Count == 0) volleys.Add((hero.position, []));
                shown.Add(u);
                volleys[^1].Strikes.Add((f, u.transform.position));
            }
            if (shown.Count > 0 && MarkersShown(boss.fallingStones).Count == 0) shown.Clear();
        });
        Assert.NotEmpty(volleys);
        foreach (var (at, strikes) in volleys)
        {
            Assert.Equal(boss.fallingStones.Length, strikes.Count);
            // The first strike must sit on the hero's position as recorded when the volley opened,
            // raised by StrikeLift.
            Assert.True(Vector3.Distance(strikes[0].At, at + new Vector3(0f, Godzilla.StrikeLift, 0f)) < 0.01f);
            // Strikes may share a frame or follow up to 13 frames apart, a little over 0.2 s.
            for (var i = 1; i < strikes.Count; i++) Assert.InRange(strikes[i].Frame - strikes[i - 1].Frame, 0, 13);
            Assert.All(strikes.Skip(1), s => Assert.Equal(Godzilla.StrikeLift, s.At.Y, 0.001f));
            for (var i = 0; i < strikes.Count; i++)
                for (var j = i + 1; j < strikes.Count; j++) Assert.True(Vector3.Distance(strikes[i].At, strikes[j].At) >= 3f - 0.01f);
        }
        // Shots that left on the same frame form one group, and a group of five is taken as a fan.
        var fans = _log.Flights.GroupBy(f => f.Fired).Where(g => g.Count() == 5).ToList();
        Assert.NotEmpty(fans);
        var fan = fans[0].Select(f => (BulletMovement)f.Shot).ToList();
        // Each shot has a record of its own, separate from the boss's, so a change to one shot's
        // record leaves the other four alone.
        Assert.Equal(5, fan.Select(s => s.dat).Distinct().Count());
        Assert.All(fan, s => Assert.NotSame(boss._bulletDat, s.dat));
        // Yaws are taken relative to the first shot and wrapped, so a fan that crosses 0 degrees
        // still measures 120 and not some 240.
        var yaws = fans[0].Select(f => MathF.Round(ShotLog.Wrap(f.Yaw - fans[0].First().Yaw))).ToList();
        Assert.Equal(120f, yaws.Max() - yaws.Min());
    }

    [Fact]
    public void A_volley_with_more_strikes_than_fit_3_apart_around_the_hero_has_fewer_strikes()
    {
        var boss = Boss<Godzilla>("177");
        // The same unit repeated 300 times will do, because only the number of strikes asked for
        // matters when places are picked.
        boss.fallingStones = [.. Enumerable.Repeat(boss.fallingStones[0], 300)];
        boss.RandomPos();
        var points = boss._posPool;
        // Far fewer than 300 places come back: the spacing of 3 wins over the count asked for.
        Assert.InRange(points.Count, 6, 60);
        Assert.Equal(_game.Hero.transform.position, points[0]);
        for (var i = 0; i < points.Count; i++)
            for (var j = i + 1; j < points.Count; j++) Assert.True(Vector3.Distance(points[i], points[j]) >= 3f);
    }

    [Fact]
    public void An_iced_boss_stands_and_only_waits_while_the_abyss_boss_attacks_in_its_ice()
    {
        var plain = Boss<Godzilla>("177", 8f);
        var abyss = Boss<Godzilla_Abyss>("178", -8f);
        plain.IceBox.SetActive(true);
        abyss.IceBox.SetActive(true);
        var plainAt = plain.transform.position;
        var abyssAt = abyss.transform.position;
        var abyssAttacked = false;
        // Latched with |= because an attack may be over long before the 12 s are. Fans show in
        // neither condition, so the last assertion looks for them among the flights.
        _log.StepSeconds(12f, _ => abyssAttacked |= abyss._atking && (abyss._attacking || MarkersShown(abyss.fallingStones).Count > 0));

        Assert.Equal(plainAt, plain.transform.position);
        Assert.Empty(MarkersShown(plain.fallingStones));
        Assert.DoesNotContain(_log.Flights, f => ((BulletMovement)f.Shot).dat.source == plain);
        Assert.Equal(abyssAt, abyss.transform.position);
        Assert.True(abyssAttacked || _log.Flights.Any(f => ((BulletMovement)f.Shot).dat.source == abyss));
    }

    [Fact]
    public void The_abyss_boss_dashes_four_times_at_six_times_its_speed_for_0_7_s_a_second_apart()
    {
        var boss = Boss<Godzilla_Abyss>("178");
        // To stays -1 while a dash is under way; a new entry is opened only when the last one is
        // closed.
        var dashes = new List<(int From, int To)>();
        _log.StepSeconds(40f, f =>
        {
            if (boss._attacking && (dashes.Count == 0 || dashes[^1].To >= 0)) dashes.Add((f, -1));
            if (!boss._attacking && dashes.Count > 0 && dashes[^1].To < 0) dashes[^1] = (dashes[^1].From, f);
            if (boss._attacking) Assert.Equal(Godzilla_Abyss.DashScale, boss.moveSpeedScale);
        });
        Assert.True(dashes.Count >= 4, "it never dashed");
        // 0.7 s is 42 frames, give or take one. Only the first four dashes are checked, as a later
        // one could be cut off by the end of the run.
        Assert.All(dashes.Take(4), d => Assert.InRange(d.To - d.From, 41, 43));
        // The pause runs from the end of one dash to the start of the next: 60 frames, give or
        // take one.
        for (var i = 1; i < 4; i++) Assert.InRange(dashes[i].From - dashes[i - 1].To, 59, 61);
        Assert.Equal(1f, boss.moveSpeedScale);
    }
}
