/*
 * Checks how the three artillery walkers time, aim and spread their shots, by stepping the game
 * and reading the shots in flight. The walker and the prime walker are followed through one volley
 * from a known moment, with the hero moved or the walker iced in between. The boss is watched for
 * a fixed stretch, and its shots are gathered as they appear.
 */
using System.Numerics;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The artillery walkers in chapter 1's first room: the walker lobs one shell onto the hero's spot and
/// strolls on, the prime walker lobs two around him, the boss fires fans of five flat shots.</summary>
public class ArtilleryWalkerTests : IDisposable
{
    private readonly RosterGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_walker_stops_lobs_a_shell_with_a_shadow_onto_where_the_hero_stood_and_strolls_on()
    {
        var walker = _game.Spawn<Heavy_artillery01>("143", new Vector3(0f, 0f, 9f));
        _game.StepUntil(() => walker.shooting, "the walker fires", 60 * 3);
        // The volley has begun but the shell has not left; moving the hero now shows that the
        // shell takes his place at launch, not at the start of the volley.
        _game.Hero.transform.position += new Vector3(1.5f, 0f, 0f);
        var heroAt = _game.Hero.transform.position;
        _game.StepUntil(() => RosterGame.Shots(walker).Count > 0, "the walker's shell is in flight", 20);

        var shell = Assert.Single(RosterGame.Shots(walker));
        Assert.Equal(heroAt, shell.dat.targetPoint);
        Assert.Equal(MovementDat.Arc, shell.dat.movementType);
        Assert.Equal(13f, shell.dat.speed);
        Assert.NotNull(shell.GetComponent<ShotShadow>());
        Assert.True(walker.staticEnemy);

        _game.StepUntil(() => !walker.shooting, "the walker's volley is over", 60);
        // The walker may stay rooted for a moment after its volley, so it gets 0.2 seconds to be
        // let go.
        _game.Host.StepSeconds(0.2f);
        Assert.False(walker.staticEnemy);
    }

    [Fact]
    public void An_iced_walker_skips_its_shell_and_keeps_its_rhythm()
    {
        var walker = _game.Spawn<Heavy_artillery01>("143", new Vector3(0f, 0f, 9f));
        _game.StepUntil(() => walker.shooting, "the walker fires", 60 * 3);
        walker.IceBox.SetActive(true);
        _game.Host.StepSeconds(0.3f);
        walker.IceBox.SetActive(false);
        _game.Host.StepSeconds(0.5f);
        Assert.Empty(RosterGame.Shots(walker));
        // The volley runs its usual course without a shell; ice does not cut it short.
        Assert.True(walker.shooting);
    }

    [Fact]
    public void The_prime_walker_lobs_two_shells_a_fifth_of_a_second_apart_each_within_2_of_the_hero()
    {
        var prime = _game.Spawn<Heavy_artillery01_Prime>("144", new Vector3(0f, 0f, 9f));
        var start = prime.transform.position;
        _game.StepUntil(() => RosterGame.Shots(prime).Count == 1, "the prime walker has a shell in flight", 60 * 3);
        var first = RosterGame.Shots(prime)[0];
        // Both shells share one record, which the second launch rewrites, so the first target must
        // be copied now.
        var firstTarget = first.dat.targetPoint;
        // One shell at 0.15 seconds and two at 0.25 put the gap around a fifth of a second.
        _game.Host.StepSeconds(0.15f);
        Assert.Single(RosterGame.Shots(prime));
        _game.Host.StepSeconds(0.1f);

        var shells = RosterGame.Shots(prime);
        Assert.Equal(2, shells.Count);
        Assert.Same(shells[0].dat, shells[1].dat);
        Assert.InRange(Vector3.Distance(firstTarget, _game.Hero.transform.position), 0f, 2f);
        Assert.InRange(Vector3.Distance(shells[1].dat.targetPoint, _game.Hero.transform.position), 0f, 2f);
        // Unlike the walker, the prime has not left its spawn point by the time it has fired.
        Assert.Equal(start, prime.transform.position);
    }

    [Fact]
    public void The_boss_fires_fifteen_flat_shots_a_cycle_in_fans_of_five_across_120_degrees()
    {
        var boss = _game.Spawn<Heavy_artillery01_boss>("145", new Vector3(0f, 0f, 9f));
        var seen = new HashSet<Enemy_Bullet01>();
        var yaws = new HashSet<float>();
        for (var i = 0; i < 60 * 4; i++)
        {
            _game.Host.Step();
            // A shot's yaw is taken only on the frame it is first seen, relative to the launcher.
            // Adding 360 before the remainder keeps it positive: 30 degrees to the left, -30,
            // becomes 330.
            foreach (var s in RosterGame.SelfShots<Enemy_Bullet01>())
                if (seen.Add(s)) yaws.Add(MathF.Round(Rotations.ToEuler(s.transform.rotation).Y - boss.lanchPoint.eulerAngles.Y + 360f) % 360f);
        }

        Assert.Equal(15, seen.Count);
        Assert.All(seen, s => Assert.Equal(Heavy_artillery01_boss.ShotSpeed, s.speed));
        // Read as turns from the launcher, these are -60, -30, 0, 30 and 60; fifteen shots on five
        // yaws make three fans.
        Assert.Equal([0f, 30f, 60f, 300f, 330f], yaws.Order());
    }
}
