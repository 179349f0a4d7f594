/*
 * Drives one whole fight on a BattleHost: wait for the wave, compare distances until the bee
 * shoots, then kill the enemies one at a time with hand-placed bullets. The waits are bounded in
 * frames, so a stalled room fails with a message instead of hanging.
 */
using System.Numerics;
using Game.Tests.Battle;
using Game.Tests.Battle.Rooms;

namespace Game.Tests.Enemies.Roster;

/// <summary>Chapter 1's first room played through with its own wave: two lizards and a bumblebee come out,
/// chase and fire, fall to the hero's bullets, drop their coins, and the room passes.</summary>
public class FirstRoomTests
{
    [Fact]
    public void The_first_rooms_lizards_chase_its_bee_fires_they_fall_to_the_heros_bullets_drop_coins_and_the_room_passes()
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        var stats = game.Hero.CreateProperty();
        (stats.hpLimit, stats.hp, stats.attack) = (1000, 1000, 100);
        game.Hero.mSkillMgr.bulletSlow = 1f;
        var room = game.Room;
        game.UntilEnemies(3);

        Assert.Equal(["1", "12", "1"], room.enemys.Select(e => e.config.id));
        var lizards = room.enemys.OfType<Lizard>().ToList();
        var bee = room.enemys.OfType<Bumblebee>().Single();
        var hero = game.Hero.transform;
        // Taken before any waiting, so that each lizard is later compared with its own starting
        // distance.
        var before = lizards.Select(l => Vector3.Distance(l.transform.position, hero.position)).ToList();

        Assert.True(game.Host.StepUntil(() => GameObject.FindAll<BulletMovement>().Any(s => s.dat.source == bee), 300), "the bee never fired");
        Assert.All(lizards.Zip(before), p => Assert.True(Vector3.Distance(p.First.transform.position, hero.position) < p.Second));

        // Iterates over a copy, because enemies leave room.enemys as they die.
        foreach (var enemy in room.enemys.ToList())
        {
            var bullet = EnemyGame.Bullet(10000);
            // Kinematic, so physics does not move the bullet away from where it is placed.
            bullet.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            bullet.transform.position = enemy.transform.position + new Vector3(0f, 1f, 0f);
            game.Host.Step(3);
            Assert.True(enemy.isDead);
            // Removed before the next round, so that only the new bullet can account for the next
            // death.
            EngineObject.Destroy(bullet.gameObject);
        }

        Assert.True(game.Host.StepUntil(() => room.pass, 120), "the room never passed");
        Assert.NotEmpty(GameObject.FindAll<GoldJump>());
    }
}
