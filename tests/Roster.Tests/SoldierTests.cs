/*
 * Tests follow soldiers through standing, showing a warning line and firing, and measure the
 * frames between those changes. Line and Standing hide the different soldier types behind one
 * Enemy, LineShown builds on Line, and FramesUntil turns a wait into a frame count. The waits run
 * in sequence, each starting where the last one stopped, so a count means the length of one phase.
 * Ice, pause and death are applied between waits to see which phases still go on.
 */
using System.Numerics;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The soldiers with warning lines in chapter 1's first room: they stroll, stop and aim for 0.3 s of real
/// time, show their lines while their probes trace the shot's path, and fire along them; iced, they still probe but
/// show and fire nothing; killed, their lines go.</summary>
public class SoldierTests : IDisposable
{
    private const string Rifleman = "5";
    private const string Veteran = "277";
    private const string Laser = "278";
    private const string General = "279";
    private readonly EnemyGame _game = new();

    public void Dispose() => _game.Dispose();

    private static List<BulletMovement> Shots(Enemy from) =>
        [.. GameObject.FindAll<BulletMovement>().Where(s => !s.ended && s.dat.source == from)];

    /// <summary>
    /// A new soldier type needs an arm here and in Standing; otherwise its line is null, LineShown
    /// stays false and the waits run out.
    /// </summary>
    private static LineRenderer Line(Enemy e) => e switch
    {
        Soldiers01_jian s => s.warningLine,
        Soldiers01_jian_Prime s => s.warningLine,
        Soldiers01_jiGuang s => s.warningLine,
        General g => g.warningLine,
        _ => null,
    };

    private static bool Standing(Enemy e) => e switch
    {
        Soldiers01_jian s => s.shooting,
        Soldiers01_jian_Prime s => s.shooting,
        Soldiers01_jiGuang s => s.shooting,
        General g => g.shooting,
        _ => false,
    };

    /// <summary>
    /// Counts how often the condition is checked, so the bounds in the tests leave a frame or two
    /// of slack.
    /// </summary>
    private int FramesUntil(Func<bool> condition, string what, int max = 300)
    {
        var frames = 0;
        _game.StepUntil(() => { frames++; return condition(); }, what, max);
        return frames;
    }

    /// <summary>
    /// Each row gives the id, telegraph seconds, shots per volley, bounces and whether he still
    /// stands as the shot leaves.
    /// </summary>
    [Theory]
    [InlineData(Rifleman, 1f, 1, 0, true)]
    [InlineData(Veteran, 1.5f, 1, 2, true)]
    [InlineData(Laser, 1f, 1, 0, false)]
    [InlineData(General, 1.5f, 3, 2, true)]
    public void A_soldier_aims_for_0_3_s_shows_its_line_for_its_telegraph_and_fires_along_it(string id, float telegraph, int shots, int bounces, bool standsOn)
    {
        var soldier = _game.Spawn(id, new Vector3(2f, 0f, 8f));
        Assert.InRange(FramesUntil(() => Standing(soldier), "the soldier stands to aim"), 0.5f * 60 - 2, 2f * 60 + 2);
        Assert.False(LineShown(soldier));
        // 0.3 s is 18 frames, with one frame of slack either way.
        Assert.InRange(FramesUntil(() => LineShown(soldier), "the soldier shows his aiming line"), 17, 19);
        var shown = FramesUntil(() => Shots(soldier).Count > 0, "the soldier fires");
        Assert.InRange(shown, telegraph * 60 - 1, telegraph * 60 + 1);
        Assert.False(LineShown(soldier));

        var fired = Shots(soldier);
        Assert.Equal(shots, fired.Count);
        // One record serves the whole volley, so checking the first shot's values below covers the
        // others.
        Assert.All(fired, s => Assert.Same(fired[0].dat, s.dat));
        Assert.Equal((bounces, soldier.attack, 40f), (fired[0].dat.bounces, fired[0].dat.attack, fired[0].dat.speed));
        // All but the laser rifleman stand half a second more after the shot.
        Assert.Equal(standsOn, Standing(soldier) && soldier.staticEnemy);
    }

    [Fact]
    public void A_probe_draws_the_line_from_the_muzzle_to_the_first_wall_and_the_laser_line_keeps_its_own_shape()
    {
        var rifleman = (Soldiers01_jian)_game.Spawn(Rifleman, new Vector3(2f, 0f, 8f));
        var laser = (Soldiers01_jiGuang)_game.Spawn(Laser, new Vector3(-2f, 0f, 8f));
        // Copied before the line shows, so the comparison at the end is with the earlier points
        // and not with the same array.
        var shape = laser.warningLine.positions.ToArray();
        _game.StepUntil(() => LineShown(rifleman) && LineShown(laser), "both warning lines show", 300);
        // Shorter than the 1 s telegraph, so the lines are read while still up.
        _game.Host.StepSeconds(0.8f);
        Assert.True(LineShown(rifleman));

        var points = rifleman.warningLine.WorldPositions();
        Assert.Equal(2, points.Length);
        Assert.True(Vector3.Distance(points[0], rifleman.lanchPoint.position) < 0.3f);
        Assert.True(Vector3.Distance(points[0], points[1]) > 3f);
        Assert.Equal(shape, laser.warningLine.positions);
    }

    [Fact]
    public void With_the_game_paused_the_aim_runs_out_but_the_telegraph_holds()
    {
        var soldier = _game.Spawn(Rifleman, new Vector3(2f, 0f, 8f));
        FramesUntil(() => Standing(soldier), "the soldier stands to aim");
        Time.timeScale = 0f;
        // Aim and telegraph together take 1.3 s, so 2 s of steps would have brought a shot if the
        // telegraph ran on real time.
        _game.Host.StepSeconds(2f);
        Assert.True(LineShown(soldier));
        Assert.Empty(Shots(soldier));
        // The time scale is static and outlives this game, so it is put back for whatever runs
        // next.
        Time.timeScale = 1f;
    }

    [Fact]
    public void An_iced_soldier_still_sends_its_probe_but_shows_no_line_and_fires_nothing()
    {
        var soldier = _game.Spawn(Rifleman, new Vector3(2f, 0f, 8f));
        FramesUntil(() => Standing(soldier), "the soldier stands to aim");
        soldier.IceBox.SetActive(true);
        // 21 frames, just past the 18 of the aim, when an uniced soldier would be showing his
        // line.
        _game.Host.StepSeconds(0.35f);
        Assert.NotEmpty(GameObject.FindAll<WarningLineSet>());
        Assert.False(LineShown(soldier));
        // This brings the total to 1.85 s, well beyond the 1.3 s at which a rifleman fires.
        _game.Host.StepSeconds(1.5f);
        Assert.Empty(Shots(soldier));
    }

    [Fact]
    public void A_soldier_killed_while_its_line_shows_hides_it()
    {
        var soldier = _game.Spawn(General, new Vector3(2f, 0f, 8f));
        FramesUntil(() => LineShown(soldier), "the soldier shows his aiming line");
        soldier.hp = 0;
        _game.Host.Step();
        var general = (General)soldier;
        // Line gives only the first of the general's three lines, so all three are checked here
        // directly.
        Assert.False(general.warningLine.gameObject.activeSelf || general.warningLine1.gameObject.activeSelf || general.warningLine2.gameObject.activeSelf);
    }

    private static bool LineShown(Enemy e) => Line(e) is { } line && line.gameObject.activeSelf;
}
