/*
 * Plays the dog and the drone that fight beside the hero: how often a kill calls them, how long
 * they stay, what they fire and how they return to the pool. Most tests put a template straight
 * into the room with Place, which bypasses the call and its odds, while the pool test goes through
 * PartnerMgr.CallCompanion. Time is advanced only by stepping the host, so each check stands at a
 * known moment of the companion's life.
 */
using System.Numerics;
using Game.Allies;

namespace Game.Tests.Allies;

public class CompanionTests
{
    [Fact]
    public void With_both_skills_a_kill_calls_the_drone_three_times_in_ten_and_otherwise_the_dog_three_times_in_ten()
    {
        using var game = new AllyGame();
        game.Skills.enable_UAV = true;
        game.Skills.enable_Dog = true;
        const int kills = 400;
        // Ten columns (x from -5 to 4) by forty rows (z from 20 to 59, by integer division): i =
        // 57 gets x 2, z 25. ToList spawns them all here; left lazy, the query would spawn them
        // inside the kill loop, after the step.
        var enemies = Enumerable.Range(0, kills).Select(i => game.EnemyAt(new Vector3(i % 10 - 5, 0f, 20f + i / 10))).ToList();
        game.Host.Step();
        foreach (var e in enemies) e.hp = 0;

        // Counted with no step after the kills, so a companion has to exist as soon as its enemy's
        // hp is set to 0.
        var drones = GameObject.FindAll<UAV>();
        var dogs = GameObject.FindAll<Dog>();
        // Of 400 kills, 30% give 120 drones, accepted from 96 to 144. The dog gets its chance only
        // where no drone came: 0.7 x 0.3 = 21%, or 84 dogs, accepted from 60 to 108.
        Assert.InRange(drones.Length, kills * 24 / 100, kills * 36 / 100);
        Assert.InRange(dogs.Length, kills * 15 / 100, kills * 27 / 100);
        Assert.All(drones, d => Assert.Same(game.Hero, d.personSource));
        Assert.All(dogs, d => Assert.Same(game.Hero, d.personSource));
    }

    [Fact]
    public void A_companion_in_a_room_left_empty_spends_its_three_tries_and_goes_about_five_seconds_later()
    {
        using var game = new AllyGame();
        var dog = game.Place("Partner/Dog", new Vector3(3f, 0f, 3f)).GetComponent<Dog>();
        var drone = game.Place("Partner/UAV", new Vector3(-3f, 0f, 3f)).GetComponent<UAV>();
        game.Host.StepSeconds(4.9f);
        // Both are still there at 4.9 s and gone at 5.1 s. The variables are never reassigned: the
        // engine's == answers null once the object behind them is destroyed.
        Assert.True(dog != null && drone != null);
        game.Host.StepSeconds(0.2f);
        Assert.True(dog == null && drone == null);
    }

    [Fact]
    public void A_called_companion_goes_back_to_the_pool_when_it_leaves_and_the_next_call_finds_it_as_new()
    {
        using var game = new AllyGame();
        PartnerMgr.CallCompanion("Partner/UAV", new Vector3(-3f, 0f, 3f), game.Hero);
        var drone = GameObject.FindFirst<UAV>();
        game.Host.StepSeconds(5.1f);
        Assert.False(TemplatePool.InUse(drone.gameObject));
        Assert.False(drone.gameObject.activeInHierarchy);

        PartnerMgr.CallCompanion("Partner/UAV", new Vector3(3f, 0f, 3f), game.Hero);
        Assert.Same(drone, GameObject.FindFirst<UAV>());
        Assert.Same(game.Hero, drone.personSource);
        Assert.Equal(new Vector3(3f, 0f, 3f), drone.transform.position);
        // The reference copy is taken while the drone is in use, so the pool cannot hand out the
        // same one. It gets the same place and owner, which leaves only state kept from the
        // drone's first life to show up as a difference.
        var fresh = TemplatePool.Take("Partner/UAV", new Vector3(3f, 0f, 3f), Quaternion.Identity);
        fresh.GetComponent<UAV>().personSource = game.Hero;
        Assert.Empty(FreshCopyDiff.Of(drone.gameObject, fresh));
    }

    [Fact]
    public void The_dog_fires_three_bursts_of_three_at_half_the_heros_attack_and_then_goes()
    {
        using var game = new AllyGame();
        // An odd attack shows the rounding: half of 101 is 50.5, and the shots carry 50.
        game.Hero.property.attack = 101;
        var enemy = game.Enemy(new Vector3(0f, 0f, 8f));
        enemy.hp = 1_000_000;
        var dog = game.Place("Partner/Dog", new Vector3(2f, 0f, 2f)).GetComponent<Dog>();
        var watch = game.Watch("Bullet/DogBullet", 9f);

        Assert.Equal(9, watch.Shots.Count);
        Assert.All(watch.Shots, s => Assert.Equal(50, s.Attack));
        // The first shot comes about 1.5 s after placing (90 frames at 60 a second). The first two
        // gaps lie inside the first burst, about 12 frames or 0.2 s each; the longer pauses
        // between bursts are not measured.
        Assert.InRange(watch.Volleys()[0], 89, 92);
        Assert.All(watch.Gaps().Take(2), g => Assert.InRange(g, 11, 13));
        Assert.True(dog == null);
    }

    [Fact]
    public void The_drone_fires_a_one_second_beam_at_half_the_heros_attack()
    {
        using var game = new AllyGame();
        game.Hero.property.attack = 101;
        var enemy = game.Enemy(new Vector3(0f, 0f, 8f));
        enemy.hp = 1_000_000;
        var drone = game.Place("Partner/UAV", new Vector3(2f, 0f, 2f)).GetComponent<UAV>();
        // The beam is on at 1.55 s, no longer launched at 2.55 s, and by 2.85 s its collider is
        // off and its length back to 0.
        game.Host.StepSeconds(1.55f);
        Assert.True(drone.laserCollider.gameObject.activeSelf);
        Assert.Equal(50, drone.bulletScr.attack);
        game.Host.StepSeconds(1f);
        Assert.False(drone._launchLaser);
        game.Host.StepSeconds(0.3f);
        Assert.False(drone.laserCollider.gameObject.activeSelf);
        Assert.Equal(0f, drone._laserLength);
    }
}
