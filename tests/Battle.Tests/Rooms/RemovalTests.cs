/*
 * Checks that a room's list of enemies, its wave counter and its smokes stay right when things are
 * removed in awkward ways: deaths inside other deaths, the same removal twice, or a tracer
 * leaving. The tests play real chapters through BattleHost and read the state from game.Room.
 * ChainEnemy supplies the nested deaths, since its own death sets the hp of the enemies around it
 * to zero.
 */
using System.Numerics;
using Game.Battle.Run;
using Game.Enemies.Base;

namespace Game.Tests.Battle.Rooms;

public class RemovalTests
{
    /// <summary>An enemy whose death takes its neighbours with it, as the death bomb does.</summary>
    private sealed class ChainEnemy : Enemy
    {
        protected override void Death()
        {
            base.Death();
            foreach (var e in _level.DistanceEnemys(this)) e.hp = 0;
        }
    }

    private static ChainEnemy Chain(BattleHost game, float x)
    {
        var go = new GameObject("chain");
        go.transform.SetParent(game.Room.transform, false);
        go.transform.position = game.Hero.transform.position + new Vector3(x, 0, 3);
        var enemy = go.AddComponent<ChainEnemy>();
        enemy.ConfigInit(game.Room, "0", -1);
        return enemy;
    }

    [Fact]
    public void Deaths_that_kill_others_inside_one_hit_start_the_next_wave_once_and_a_second_removal_changes_nothing()
    {
        // Semicolons part the waves and commas the enemies in a wave, so the second of these three
        // waves has two enemies.
        using var game = RoomGame.WithWaves("c1_f1_room1", "0;0,0;0");
        game.StartChapter(1).UntilEnemies();
        var room = game.Room;
        var waveEnemy = room.enemys[0];
        Chain(game, 0);
        Chain(game, 2);
        Chain(game, 4);
        waveEnemy.Kill();
        // The first wave's only enemy is dead, but the three chain enemies still hold the room, so
        // the next wave must not start yet.
        Assert.Equal(1, room.wavesIndex);

        room.AllEnemyKill();

        Assert.Empty(room.enemys);
        // The chained deaths empty the room in one go, and the counter may rise only from 1 to 2,
        // not once for each death.
        Assert.Equal(2, room.wavesIndex);
        room.RemoveEnemy(waveEnemy);
        Assert.Equal(2, room.wavesIndex);
        game.UntilEnemies(2);
        // Extra time for a wave started twice to show itself as more than two enemies.
        game.Host.StepSeconds(2.5f);
        Assert.Equal(2, room.enemys.Count);
    }

    [Fact]
    public void The_tracer_comes_by_a_door_does_not_hold_the_room_and_its_removal_on_leaving_reacts_once()
    {
        using var game = new BattleHost();
        game.StartChapter(2).UntilEnemies();
        var room = game.Room;
        game.StepUntil(() => room.tracerCache, "the hunter comes into the room", 20 * 60);
        var tracer = room.tracerCache;
        Assert.Equal(Enemy.TracerId, tracer.config.id);
        Assert.Contains(tracer, room.enemys);
        Assert.Equal(room.heroPoints.pointUp.position, tracer.transform.position);

        // The list is copied first because killing an enemy takes it out of room.enemys during the
        // loop.
        foreach (var e in room.enemys.Where(e => e != tracer).ToList()) e.Kill();
        // The tracer is still in room.enemys, but EnemyCount leaves it out, which is why the room
        // can pass while it lives.
        Assert.Equal(0, room.EnemyCount());
        game.Host.StepSeconds(0.6f);
        Assert.True(room.pass);

        var passes = 0;
        // Added after the room has passed, so it counts only what the tracer's removal might
        // raise, and that must be nothing.
        room.levelEnd.AddListener(() => passes++);
        room.DestroyTracer();
        room.DestroyTracer();
        game.Host.StepSeconds(2f);
        Assert.Empty(room.enemys);
        Assert.False(tracer);
        Assert.Equal(0, passes);
    }

    [Fact]
    public void A_room_keeps_its_eight_newest_smokes()
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        var room = game.Room;
        for (var i = 0; i < 9; i++) room.CreateSmoke(new Vector3(i, 0, 0));
        // The nine smokes stand at x 0 to 8 in order of creation, so the one at x 0 is the oldest
        // and has to give way to the ninth.
        var first = room.transform.Children().First(c => c.name == Level.SmokeEffect && c.position.X == 0f);

        Assert.Equal(8, room.smokes.Count);
        Assert.False(first.gameObject.activeSelf);
        Assert.DoesNotContain(first.gameObject, room.smokes);
    }
}
