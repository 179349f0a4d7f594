/*
 * Tests play three octopus enemies frame by frame in a headless game and compare positions and
 * flags before and after each phase. Every test spawns through Octopus, then uses StepUntil with
 * Ready, Lunging or the boss's own flag to stop at a phase change, so a position must be read
 * before stepping on. Each test has its own EnemyGame, thrown away by Dispose.
 */
using System.Numerics;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The octopus lungers in chapter 1's first room: they creep at the hero, rear back 2 and lunge 6 on
/// their cooldown, keep at it in ice, stop dead and sink when killed; the boss fires from every launch point as it
/// lunges.</summary>
public class OctopusTests : IDisposable
{
    private const string Plain = "272";
    private const string Prime = "273";
    private const string Boss = "274";
    private readonly EnemyGame _game = new();

    public void Dispose() => _game.Dispose();

    private Enemy Octopus(string id) => _game.Spawn(id, new Vector3(0f, 0f, 12f));

    /// <summary>
    /// The flag is reached through the concrete type, so an enemy of an unlisted type reads as not
    /// ready rather than throwing.
    /// </summary>
    private static bool Ready(Enemy e) => e is Octopus01 { shootingReady: true } or Octopus01_Prime { shootingReady: true } or Octopus01_boss { shootingReady: true };

    private static bool Lunging(Enemy e) => e is Octopus01 { shooting: true } or Octopus01_Prime { shooting: true } or Octopus01_boss { shooting: true };

    [Theory]
    [InlineData(Plain, 5f)]
    [InlineData(Prime, 3f)]
    public void An_octopus_creeps_then_on_its_cooldown_rears_back_2_and_lunges_6_along_its_facing(string id, float cooldown)
    {
        var octopus = Octopus(id);
        var frames = 0;
        _game.StepUntil(() => { frames++; return Ready(octopus); }, "the octopus is ready to lunge", 600);
        // The window allows up to 2 s on top of the cooldown: the plain one, with 5 s, may take
        // 4.95 to 7.05 s, or 297 to 423 frames.
        Assert.InRange(frames / 60f, cooldown - 0.05f, cooldown + 2.05f);
        var reared = octopus.transform.position;
        _game.StepUntil(() => Lunging(octopus), "the octopus lunges", 60);
        var lunged = octopus.transform.position;
        // It was spawned at larger Z than the hero, so rearing back raises Z; the lunge check
        // below swaps the operands because Z then falls.
        Assert.InRange(lunged.Z - reared.Z, 1.8f, 2.1f);
        Assert.True(octopus.staticEnemy);

        _game.StepUntil(() => !Lunging(octopus), "the lunge is over", 60);
        Assert.InRange(lunged.Z - octopus.transform.position.Z, 5.7f, 6.3f);
        Assert.False(octopus.staticEnemy);
    }

    [Fact]
    public void An_iced_octopus_keeps_creeping_and_lunging_and_one_killed_in_its_lunge_stops_and_sinks()
    {
        var octopus = Octopus(Plain);
        octopus.IceBox.SetActive(true);
        var start = octopus.transform.position;
        _game.StepUntil(() => Lunging(octopus), "the octopus lunges", 600);
        Assert.True(start.Z - octopus.transform.position.Z > 3f);

        octopus.hp = 0;
        // Read after the kill but before any step, so even one frame of leftover lunge fails the
        // exact comparison.
        var at = octopus.transform.position;
        _game.Host.StepSeconds(0.6f);
        Assert.Equal(at, octopus.transform.position);
        Assert.Equal(0f, octopus.ani.transform.position.Y, 0.01f);
    }

    [Fact]
    public void The_boss_fires_one_shot_a_frame_from_each_launch_point_on_its_one_record_as_it_lunges()
    {
        var boss = (Octopus01_boss)Octopus(Boss);
        Assert.False(boss.canShotHead);
        _game.StepUntil(() => boss.shooting, "the boss fires", 600);
        var counts = new List<int>();
        var frames = 0;
        _game.StepUntil(() =>
        {
            frames++;
            // The sample is added before the end condition is returned, so the closing frame
            // counts too.
            counts.Add(GameObject.FindAll<BulletMovement>().Count(s => !s.ended && s.dat.source == boss));
            return !boss.shooting;
        }, "the boss's volley is over", 120);

        Assert.Equal([1, 2, 3, 4, 5], counts.Take(5));
        Assert.All(GameObject.FindAll<BulletMovement>().Where(s => s.dat.source == boss), s => Assert.Same(boss._bulletDat, s.dat));
        Assert.Equal(8f, boss._bulletDat.speed);
        Assert.InRange(frames, 5 + 9, 5 + 10);
    }
}
