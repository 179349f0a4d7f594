using System.Numerics;
using Game.Battle.Room;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>Chapter 1's first room played through with its own wave and the hero standing and firing on his own:
/// two lizards and a bumblebee come out, chase him and fire at him, fall to his bullets, drop their coins, and
/// the room passes.</summary>
public class FirstRoomTests
{
    [Fact]
    public void The_first_rooms_lizards_chase_its_bee_fires_the_hero_shoots_them_down_they_drop_coins_and_the_room_passes()
    {
        using var game = new HeroBattle();
        (game.Stats.hpLimit, game.Stats.hp) = (100000, 100000);
        var room = game.Room;
        game.UntilEnemies(3);

        Assert.Equal(["1", "12", "1"], room.enemys.Select(e => e.config.id));
        var enemies = room.enemys.ToList();
        var lizards = enemies.OfType<Lizard>().ToList();
        var bee = enemies.OfType<Bumblebee>().Single();
        // The bee lives long enough to fire (3.4 s after it came out) under the hero's fire.
        bee.hp = 3000;
        var hero = game.Hero.transform;
        var before = lizards.Select(l => Vector3.Distance(l.transform.position, hero.position)).ToList();
        var beeFired = false;
        var chased = false;

        game.StepUntil(() =>
        {
            beeFired |= GameObject.FindAll<BulletMovement>().Any(s => s.dat.source == bee);
            chased |= lizards.Zip(before).Any(p => p.First && Vector3.Distance(p.First.transform.position, hero.position) < p.Second - 2f);
            return room.pass;
        }, "the room passes", 60 * 60);

        Assert.True(chased, "no lizard came at the hero");
        Assert.True(beeFired, "the bee never fired");
        Assert.All(enemies, e => Assert.True(e.isDead));
        Assert.True(game.Stats.hp < game.Stats.hpLimit, "nothing of theirs hurt the hero");
        Assert.NotEmpty(GameObject.FindAll<GoldJump>());
    }
}
