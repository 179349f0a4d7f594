/*
 * Steps a simulated game frame by frame and checks two guard enemies through their fields, shells
 * and positions. xUnit builds the class afresh for each test, so a test has its own RosterGame,
 * spawns one guard, waits for the state it needs with StepUntil and then advances by seconds or
 * frames. The gunner tests share Burst, which notices a shell by a change in the gunner's shot
 * data, so it has to start before the first shell leaves.
 */
using System.Numerics;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The guards in chapter 1's first room: the gunner stands to lob three shells from its two tubes in turn,
/// each at where the hero stands as it leaves; the brawler lunges straight ahead 0.3 a frame for half a second every
/// 2.5 s.</summary>
public class GuardTests : IDisposable
{
    private const string GunnerId = "108";
    private const string BrawlerId = "109";
    private readonly RosterGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_gunners_burst_lobs_from_the_first_second_and_first_tube_0_55_s_apart_each_at_where_the_hero_stands_then()
    {
        var gunner = _game.Spawn<Guard_A>(GunnerId, new Vector3(3f, 0f, 8f));
        _game.StepUntil(() => gunner.shooting, "the gunner fires", 125);
        Assert.True(gunner.staticEnemy);
        // Three different places, one per shell, so that a gunner aiming once for the whole burst
        // would miss the expected targets.
        var heroAt = new[] { new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 1f), new Vector3(0f, 0f, -2f) };
        var shells = Burst(gunner, frames: 120, beforeShell: k => _game.Hero.PlaceAt(heroAt[k]));

        Assert.Equal([0, 1, 0], shells.Select(s => s.Tube));
        Assert.Equal(heroAt, shells.Select(s => s.Target), new VectorNear(0.01f));
        // Frames count from the one in which the stand was first seen, so the first shell comes
        // about 0.6 s into it.
        Assert.InRange(shells[0].Frame, 35, 38);
        // At 60 frames a second 0.55 s is 33 frames.
        Assert.Equal([33, 33], [shells[1].Frame - shells[0].Frame, shells[2].Frame - shells[1].Frame]);
        // The shells share the gunner's single shot data object, which is what lets Burst follow
        // them by watching that object.
        Assert.All(RosterGame.Shots(gunner), s => Assert.Same(gunner._bulletDat, s.dat));
        Assert.Equal((gunner.attack, MovementDat.Arc, Guard_A.ShellSpeed), (gunner._bulletDat.attack, gunner._bulletDat.movementType, gunner._bulletDat.speed));
        Assert.All(RosterGame.Shots(gunner), s => Assert.True(s.GetComponent<ShotShadow>() != null));

        // It stands the last shell's 0.55 s and 0.7 s more before it walks again.
        _game.Host.StepSeconds(1.2f);
        // Burst returned in the frame of the third shell, so the stand has 0.55 + 0.7 = 1.25 s
        // left: 1.2 s is still inside it and 1.3 s is past it.
        Assert.True(gunner.shooting);
        _game.Host.StepSeconds(0.1f);
        Assert.False(gunner.shooting || gunner.staticEnemy);
    }

    [Fact]
    public void A_gunner_killed_in_its_burst_still_fires_the_rest_of_it()
    {
        var gunner = _game.Spawn<Guard_A>(GunnerId, new Vector3(3f, 0f, 8f));
        _game.StepUntil(() => gunner.shooting, "the gunner fires", 125);
        var shells = Burst(gunner, frames: 120, beforeShell: k =>
        {
            // Called with 1 straight after the first shell, so the gunner dies with two shells
            // still to come.
            if (k == 1) gunner.hp = 0;
        });
        Assert.True(gunner.isDead);
        Assert.Equal(3, shells.Count);
    }

    [Fact]
    public void A_brawler_keeps_turned_to_the_hero_and_every_2_5_s_lunges_9_straight_ahead_in_half_a_second()
    {
        var brawler = _game.Spawn<Guard_B>(BrawlerId, new Vector3(2f, 0f, 10f));
        _game.Host.StepSeconds(1.9f);
        var toHero = VectorMath.NormalizedOrZero(VectorMath.Flat(_game.Hero.transform.position - brawler.transform.position));
        Assert.Equal(toHero, brawler.transform.forward, new VectorNear(0.02f));
        Assert.False(brawler._attacking);

        // The first attack is due about 2 s after the spawn: 1.9 s have run, and ten frames more
        // are allowed.
        _game.StepUntil(() => brawler._attacking, "the brawler attacks", 10);
        var start = brawler.transform.position;
        _game.StepUntil(() => !brawler._attacking, "the brawler's blow is over", 35);
        var lunge = brawler.transform.position - start;
        // 0.3 a frame for 30 frames makes 9; the tolerance is a little over one frame's movement.
        Assert.Equal(9f, lunge.Length(), 0.35f);
        Assert.Equal(toHero, Vector3.Normalize(lunge), new VectorNear(0.02f));
        Assert.False(brawler.agent.enabled);

        // Half a second of the 2.5 s cycle went into the lunge, so the next is 2 s off: not there
        // after 1.9 s, there after 2.05 s.
        _game.Host.StepSeconds(1.9f);
        Assert.False(brawler._attacking);
        _game.Host.StepSeconds(0.15f);
        Assert.True(brawler._attacking);
    }

    [Fact]
    public void A_brawler_iced_when_its_lunge_should_end_lunges_on_after_the_ice()
    {
        var brawler = _game.Spawn<Guard_B>(BrawlerId, new Vector3(2f, 0f, 10f));
        _game.StepUntil(() => brawler._attacking, "the brawler attacks", 130);
        _game.Host.StepSeconds(0.2f);
        brawler.EnableIceBox();
        var held = brawler.transform.position;
        // The ice came 0.2 s into a lunge of 0.5 s, so 1.4 s outlasts the 0.3 s that was left.
        _game.Host.StepSeconds(1.4f);
        Assert.Equal(held, brawler.transform.position);
        Assert.True(brawler._attacking && brawler.agent.enabled);

        _game.Host.StepSeconds(0.2f);
        Assert.True(brawler._attacking);
        Assert.NotEqual(held, brawler.transform.position);
    }

    [Fact]
    public void A_brawlers_lunge_holds_while_the_game_stands_still()
    {
        var brawler = _game.Spawn<Guard_B>(BrawlerId, new Vector3(2f, 0f, 10f));
        _game.StepUntil(() => brawler._attacking, "the brawler attacks", 130);
        Time.timeScale = 0f;
        var held = brawler.transform.position;
        // Longer than the half-second lunge, so a lunge timed by unscaled time would have moved on
        // and ended.
        _game.Host.StepSeconds(0.6f);
        // Time scale is static and outlives the test, so it is put back before the assertion,
        // which may throw.
        Time.timeScale = 1f;
        Assert.Equal(held, brawler.transform.position);
    }

    /// <summary>Steps through a burst, writing down each shell as it leaves: its tube, its target and the frame
    /// (counted from the start of the stand). The action runs before each shell is due.</summary>
    private List<(int Tube, Vector3 Target, int Frame)> Burst(Guard_A gunner, int frames, Action<int> beforeShell)
    {
        var shells = new List<(int Tube, Vector3 Target, int Frame)>();
        var dat = gunner._bulletDat;
        // The baseline is whatever the data held before the burst. A shell counts when its launch
        // or target point differs from the last one, so two shells in a row from one tube at one
        // target would pass as one.
        var last = (dat.launchPoint, dat.targetPoint);
        beforeShell(0);
        for (var f = 1; f <= frames && shells.Count < Guard_A.BurstShells; f++)
        {
            _game.Host.Step();
            if ((dat.launchPoint, dat.targetPoint) == last) continue;
            last = (dat.launchPoint, dat.targetPoint);
            // The tube is the launch point within 0.01 of where the shell left; FindIndex gives -1
            // when none is that near.
            var tube = gunner.lanchPoints.FindIndex(p => Vector3.Distance(p.position, dat.launchPoint) < 0.01f);
            shells.Add((tube, dat.targetPoint, f));
            // The count is also the index of the next shell, so the action runs with 1 and 2 here
            // and is not called after the last shell.
            if (shells.Count < Guard_A.BurstShells) beforeShell(shells.Count);
        }
        return shells;
    }
}
