/*
 * Each test spawns one boss twelve units along Z in a RosterGame, steps the host, and then reads
 * the boss, its shots or the room. xUnit builds a new class instance for each test, so _game
 * starts fresh and Dispose closes it afterwards. No attack is called directly; the tests wait for
 * the boss's own cycle to produce it.
 */
using System.Numerics;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The vulture bosses in chapter 1's first room: they drift at the hero through ice, dash, fan and
/// barrage on one shared record, and the deep vulture calls spider chasers four at a time.</summary>
public class VultureTests : IDisposable
{
    private readonly RosterGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_vulture_drifts_at_the_hero_at_one_a_second_and_ice_does_not_stop_it()
    {
        var boss = _game.Spawn<Vulture_boss>("151", new Vector3(0f, 0f, 12f));
        boss.IceBox.SetActive(true);
        var start = _game.Distance(boss);
        _game.Host.StepSeconds(1.5f);
        Assert.Equal(1.5f, start - _game.Distance(boss), 0.1f);
        Assert.True(boss.staticEnemy);
    }

    [Fact]
    public void A_vulture_cycles_through_its_attacks_every_shot_on_its_one_record()
    {
        var boss = _game.Spawn<Vulture_boss>("151", new Vector3(0f, 0f, 12f));
        var seen = new HashSet<(string, float)>();
        var dashed = false;
        for (var i = 0; i < 60 * 20; i++)
        {
            _game.Host.Step();
            dashed |= boss.shooting;
            // Name and speed are read together on the step the shot is seen, because the shots
            // share one record and a later attack can give it another speed.
            foreach (var s in RosterGame.Shots(boss))
            {
                Assert.Same(boss._bulletDat, s.dat);
                seen.Add((s.name, s.dat.speed));
            }
        }

        Assert.True(dashed);
        Assert.Contains(seen, s => s.Item1.StartsWith("EnemyShell", StringComparison.Ordinal));
        Assert.Contains(seen, s => s.Item1.StartsWith("EnemyBullet", StringComparison.Ordinal) && s.Item2 == Vulture_boss.FanSpeed);
        Assert.Equal(180f, boss._bulletDat.angleSpeed);
    }

    [Fact]
    public void The_deep_vulture_calls_spider_chasers_four_at_a_time_onto_marked_spots_near_itself()
    {
        var boss = _game.Spawn<Vulture_boss_Abyss>("152", new Vector3(0f, 0f, 12f));
        // Stepping stops at the first step with a spider present, so finding four means they came
        // in the same step. The wait is limited to 2400 steps.
        _game.StepUntil(() => _game.EnemiesInRoom<Spider01_division>().Count > 0, "a split spider is in the room", 60 * 40);
        var spiders = _game.EnemiesInRoom<Spider01_division>();
        Assert.Equal(4, spiders.Count);
        Assert.All(spiders, s => Assert.Equal("42", s.config.id));
        Assert.All(spiders, s => Assert.InRange(Vector3.Distance(VectorMath.Flat(s.transform.position), VectorMath.Flat(boss.transform.position)), 0f, 7.5f));
    }
}
