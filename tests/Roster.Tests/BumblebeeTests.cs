/*
 * Spawns one enemy, advances simulated time and checks its state, position and live shots at
 * chosen moments. xUnit builds the class anew for each test and disposes it afterwards, so no test
 * sees another's game. Bee places the enemy on the Z axis, where a falling Z means it comes
 * forward. Step times within a test add up, so changing one shifts the later checks.
 */
using System.Numerics;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The bumblebee in chapter 1's first room: it creeps at the hero, backs off, and dashes while it fires
/// one shot from each launch point on its one record; ice and freezing do not stop it, death does.</summary>
public class BumblebeeTests : IDisposable
{
    private const string Id = "12";
    private readonly EnemyGame _game = new();

    public void Dispose() => _game.Dispose();

    private Bumblebee Bee(float z = 10f) => (Bumblebee)_game.Spawn(Id, new Vector3(0f, 0f, z));

    private static List<BulletMovement> Shots(Enemy from) =>
        [.. GameObject.FindAll<BulletMovement>().Where(s => !s.ended && s.dat.source == from)];

    [Fact]
    public void A_bee_creeps_for_three_seconds_backs_off_then_dashes_firing_a_shot_from_each_launch_point()
    {
        var bee = Bee();
        var start = bee.transform.position.Z;
        // About one unit a second: 2.9 s must cover 2.7 to 3 units, and stops just short of the
        // change at three seconds.
        _game.Host.StepSeconds(2.9f);
        Assert.InRange(start - bee.transform.position.Z, 2.7f, 3f);
        Assert.Empty(Shots(bee));

        _game.Host.StepSeconds(0.2f);
        Assert.True(bee.shootingReady);
        var backing = bee.transform.position.Z;
        _game.Host.StepSeconds(0.3f);
        // Z now grows: 1.3 to 1.7 units in 0.3 s is roughly 5 a second backwards.
        Assert.InRange(bee.transform.position.Z - backing, 1.3f, 1.7f);

        // This is 3.5 s in (2.9 + 0.2 + 0.3 + 0.1), when the shots must already be out.
        _game.Host.StepSeconds(0.1f);
        Assert.True(bee.shooting && bee.staticEnemy);
        var shots = Shots(bee);
        Assert.Equal(3, shots.Count);
        Assert.All(shots, s => Assert.Same(bee._bulletDat, s.dat));
        Assert.Equal((bee.attack, 8f), (bee._bulletDat.attack, bee._bulletDat.speed));
        var dashing = bee.transform.position.Z;
        _game.Host.StepSeconds(0.2f);
        // The dash covers about 3 units in 0.2 s, some 15 a second, fifteen times the creep.
        Assert.InRange(dashing - bee.transform.position.Z, 2.8f, 3.2f);

        _game.Host.StepSeconds(0.5f);
        Assert.False(bee.shooting || bee.staticEnemy);
    }

    [Fact]
    public void An_iced_or_frozen_bee_keeps_flying_and_firing()
    {
        var bee = Bee();
        bee.IceBox.SetActive(true);
        bee.EnableFrozen();
        var start = bee.transform.position.Z;
        _game.Host.StepSeconds(3.6f);
        // The net gain holds because creep and dash together outrun the short retreat between
        // them.
        Assert.True(start - bee.transform.position.Z > 1f);
        Assert.Equal(3, Shots(bee).Count);
    }

    [Fact]
    public void A_bee_killed_in_its_dash_stops_at_once_and_its_model_drops_to_the_ground()
    {
        var bee = Bee();
        _game.StepUntil(() => bee.shooting, "the bee fires", 300);
        bee.hp = 0;
        // Read before the next step, so the exact comparison below fails if the dash carries on
        // for even one frame.
        var at = bee.transform.position;
        _game.Host.StepSeconds(0.6f);

        Assert.Equal(at, bee.transform.position);
        Assert.Equal(0f, bee.ani.transform.position.Y, 0.01f);
    }
}
