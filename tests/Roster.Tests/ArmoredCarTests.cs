/*
 * Spawns armoured cars in a stepped game and reads the missiles they have in flight. Each test
 * waits for a car to reach a known moment, its first shot or the start of its salvo, then changes
 * something or lets time run and checks what follows. The fixture is built anew for each test and
 * disposed after it, so no shot carries over.
 */
using System.Numerics;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The armoured cars in chapter 1's first room: they hop about, stop, turn to the hero and lob missiles,
/// each onto where he stands as it is fired, from the launchers and at the gaps of each kind.</summary>
public class ArmoredCarTests : IDisposable
{
    private readonly RosterGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_car_lobs_two_missiles_from_its_third_and_fourth_launchers_each_at_the_heros_spot_of_its_moment()
    {
        var car = _game.Spawn<Armored_car01>("146", new Vector3(0f, 0f, 9f));
        var attack = car.attack;
        _game.StepUntil(() => RosterGame.Shots(car).Count == 1, "the armoured car has a shot in flight", 60 * 3);
        var first = RosterGame.Shots(car)[0];
        var firstTarget = first.dat.targetPoint;
        Assert.Equal(_game.Hero.transform.position, firstTarget);
        Assert.Equal(car.lanchPoints[2].position, first.dat.launchPoint);
        // The hero moves between the two shots, so the second target tells aiming at each launch
        // from aiming once per salvo.
        _game.Hero.transform.position += new Vector3(2f, 0f, 0f);
        // Bars a further attack, while the salvo under way still fires its second missile.
        car.noAttack = true;
        _game.Host.StepSeconds(0.2f);

        var missiles = RosterGame.Shots(car);
        Assert.Equal(2, missiles.Count);
        Assert.Equal(car.lanchPoints[3].position, missiles[1].dat.launchPoint, new VectorNear(0.01f));
        Assert.Equal(_game.Hero.transform.position, missiles[1].dat.targetPoint);
        Assert.Equal((MovementDat.Arc, 20f, attack), (missiles[1].dat.movementType, missiles[1].dat.speed, missiles[1].dat.attack));
        Assert.NotEmpty(RosterGame.Effects(Enemy.LandingMark));
        Assert.True(car.shooting && car.staticEnemy);
    }

    [Theory]
    [InlineData("147", 0.5f)]
    [InlineData("148", 0.2f)]
    public void A_prime_car_fires_a_missile_from_each_of_its_five_launchers_in_turn_at_its_own_gap(string id, float gap)
    {
        var car = _game.Spawn<Enemy>(id, new Vector3(0f, 0f, 9f));
        // The two kinds are spawned as plain Enemy, so the record is reached dynamically.
        var dat = (MovementDat)((dynamic)car)._bulletDat;
        _game.StepUntil(() => RosterGame.Shots(car).Count == 1, "the armoured car has a shot in flight", 60 * 3);
        var launched = new List<(Vector3 From, float At)> { (dat.launchPoint, Time.time) };
        for (var i = 0; i < 60 * 3; i++)
        {
            _game.Host.Step();
            // The car rewrites one record for each missile, so a changed launch point marks a
            // launch.
            if (dat.launchPoint != launched[^1].From) launched.Add((dat.launchPoint, Time.time));
        }

        Assert.Equal(5, launched.Count);
        // Five launches have four gaps between them: 2 seconds for 147 and 0.8 for 148.
        Assert.Equal(4 * gap, launched[^1].At - launched[0].At, 0.05f);
    }

    [Fact]
    public void A_car_iced_when_its_salvo_comes_skips_it_and_aims_again_after_its_cooldown()
    {
        var car = _game.Spawn<Armored_car01>("146", new Vector3(0f, 0f, 9f));
        _game.StepUntil(() => car.shooting, "the armoured car fires", 60 * 3);
        // Iced after the salvo has begun but before a missile has left.
        car.IceBox.SetActive(true);
        _game.Host.StepSeconds(0.5f);
        car.IceBox.SetActive(false);
        _game.Host.StepSeconds(1f);
        // Checked a second after the thaw, so a missile merely delayed by the ice would show.
        Assert.Empty(RosterGame.Shots(car));
        Assert.False(car.shooting);

        _game.Host.StepSeconds(Armored_car01.AimTime + 5f);
        Assert.NotEmpty(RosterGame.Shots(car));
    }
}
