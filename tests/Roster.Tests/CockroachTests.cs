using System.Numerics;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The cockroach in chapter 1's first room: it chases the hero, stops to throw a burst of 2 or 5 big shots
/// 0.6 s apart, each within 45 degrees of its muzzle's heading and gone after a second, then runs on.</summary>
public class CockroachTests : IDisposable
{
    private const string Id = "179";
    private readonly EnemyGame _game = new();

    public void Dispose() => _game.Dispose();

    private Cockroach Roach(float z = 9f) => (Cockroach)_game.Spawn(Id, new Vector3(0f, 0f, z));

    private static List<BulletMovement> Shots(Enemy from) =>
        [.. GameObject.FindAll<BulletMovement>().Where(s => !s.ended && s.gameObject.activeInHierarchy && s.dat.source == from)];

    [Fact]
    public void A_cockroach_chases_then_stops_and_throws_a_burst_of_short_lived_shots_spread_about_its_muzzle()
    {
        var roach = Roach();
        var hero = _game.Hero.transform;
        var start = Vector3.Distance(roach.transform.position, hero.position);
        Assert.True(roach.staticEnemy);
        _game.StepUntil(() => roach.shooting, "the cockroach fires", 180);
        Assert.True(start - Vector3.Distance(roach.transform.position, hero.position) > 0.3f, "it did not chase");

        // Watch the shots as they leave and as they go: each flies a second, too short to reach the hero.
        var seen = new List<(BulletMovement Shot, int Fired, float Yaw)>();
        var gone = new Dictionary<BulletMovement, int>();
        var stood = roach.transform.position;
        var burstOver = false;
        for (var f = 0; f < 60 * 4; f++)
        {
            burstOver |= !roach.shooting;
            var flying = Shots(roach);
            if (!burstOver)
            {
                Assert.Equal(stood, roach.transform.position);
                foreach (var s in flying.Where(s => seen.All(x => x.Shot != s)))
                    seen.Add((s, f, s.transform.eulerAngles.Y - roach.lanchPoint.eulerAngles.Y));
            }
            foreach (var (s, _, _) in seen.Where(x => !gone.ContainsKey(x.Shot) && !flying.Contains(x.Shot))) gone[s] = f;
            _game.Host.Step();
        }
        Assert.Contains(seen.Count, new[] { Cockroach.SmallBurst, Cockroach.BigBurst });
        for (var i = 1; i < seen.Count; i++) Assert.InRange(seen[i].Fired - seen[i - 1].Fired, 35, 37);
        Assert.All(seen, s => Assert.InRange(gone[s.Shot] - s.Fired, 59, 62));
        Assert.All(seen, s => Assert.InRange(Wrap(s.Yaw), -44.01f, 45.01f));
        Assert.All(seen, s => Assert.Equal(6f, s.Shot.dat.speed));
        Assert.Same(roach._bulletDat, seen[0].Shot.dat);
        Assert.True(burstOver);
    }

    [Fact]
    public void A_cockroach_iced_when_it_would_stop_changes_nothing_skips_its_burst_and_waits_its_cooldown()
    {
        var roach = Roach();
        roach.IceBox.SetActive(true);
        // The first wait is 0.5 to 2 s: by 2.3 s the stop and the burst have been skipped.
        _game.Host.StepSeconds(2.3f);
        Assert.False(roach.shooting);
        Assert.Empty(Shots(roach));

        // Its cooldown of 3 s runs from the skipped burst on, so it stops again no sooner than 3.7 s in.
        roach.IceBox.SetActive(false);
        _game.Host.StepSeconds(1.3f);
        Assert.False(roach.shooting);
        _game.StepUntil(() => roach.shooting, "the cockroach fires", 120);
    }

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
