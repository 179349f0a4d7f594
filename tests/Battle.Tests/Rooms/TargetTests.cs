/*
 * Checks how a room picks what the hero aims at and how it answers queries about neighbours. The
 * room is quieted first, so the enemies placed by hand are the ones that count, at offsets from
 * the hero. A choice is remembered between reads of the target properties, so tests that move
 * things clear it before reading again.
 */
using System.Numerics;
using Game.Battle.Room;
using Game.Battle.Run;

namespace Game.Tests.Battle.Rooms;

public class TargetTests
{
    [Fact]
    public void The_hero_aims_at_the_nearest_enemy_the_first_on_a_tie_and_keeps_it_until_it_dies_or_hides()
    {
        using var game = new BattleHost();
        game.StartChapter(1).QuietRoom();
        var room = game.Room;
        var far = game.EnemyAt(new Vector3(0, 0, 6));
        var tieFirst = game.EnemyAt(new Vector3(3, 0, 0));
        var tieSecond = game.EnemyAt(new Vector3(-3, 0, 0));

        Assert.Same(tieFirst, room.targetEnemy);
        Assert.Same(tieFirst.gameObject, World.Service<ITargetRing>().Target);

        // At distance 1 this enemy beats the chosen one at 3, yet a living, visible choice is not
        // reconsidered.
        var nearer = game.EnemyAt(new Vector3(1, 0, 0));
        Assert.Same(tieFirst, room.targetEnemy);

        tieFirst.hide = true;
        Assert.Same(nearer, room.targetEnemy);

        nearer.Kill();
        Assert.Same(tieSecond, room.targetEnemy);

        // Without the clear the living choice would be kept. Moved to (-3, 0, 20) it is about 20.2
        // away, so the enemy at 6 wins.
        room.ClearTargetEnemy();
        tieSecond.transform.position += new Vector3(0, 0, 20);
        Assert.Same(far, room.targetEnemy);
    }

    [Fact]
    public void An_enemy_a_thousand_away_is_never_a_target_and_the_ring_is_cleared()
    {
        using var game = new BattleHost();
        game.StartChapter(1).QuietRoom();
        var room = game.Room;
        var near = game.EnemyAt(new Vector3(2, 0, 0));
        Assert.Same(near, room.targetEnemy);

        near.transform.position = game.Hero.transform.position + new Vector3(1000, 0, 0);
        room.ClearTargetEnemy();

        Assert.Null(room.targetEnemy);
        Assert.Null(World.Service<ITargetRing>().Target);
        Assert.Null(room.targetPerson(game.Hero));
    }

    [Fact]
    public void Neighbour_queries_count_only_others_strictly_inside_their_range()
    {
        using var game = new BattleHost();
        game.StartChapter(1).QuietRoom();
        var room = game.Room;
        var centre = game.EnemyAt(Vector3.Zero);
        var at4 = game.EnemyAt(new Vector3(4, 0, 0));
        game.EnemyAt(new Vector3(0, 0, 5));
        var at7 = game.EnemyAt(new Vector3(-7, 0, 0));

        // The others stand 4, 5 and 7 from the centre, and the one at exactly 5 is already out.
        Assert.Equal([at4], room.DistanceEnemys(centre));
        // A query by position has no enemy to leave out, so the centre counts at distance 0.
        Assert.Equal([centre, at4], room.DistanceEnemys(game.Hero.transform.position, 4.5f));
        Assert.Same(at4, room.DistanceEnemy(centre));
        // The single nearest neighbour is found beyond the list's range: the centre is 7 away, the
        // others about 8.6 and 11.
        Assert.Same(centre, room.DistanceEnemy(at7));
        Assert.Empty(room.DistanceEnemys(null));
        Assert.Null(room.DistanceEnemy(null));
        Assert.Contains(room.RandomEnemy(), room.enemys);
    }

    [Fact]
    public void Obstacles_are_targets_by_distance_and_stay_chosen_while_they_exist()
    {
        using var game = new BattleHost();
        game.StartChapter(1).QuietRoom();
        var room = game.Room;
        BaseObject Box(float x)
        {
            var box = new GameObject("box").AddComponent<BaseObject>();
            box.transform.position = game.Hero.transform.position + new Vector3(x, 0, 0);
            room.obstacles.Add(box);
            return box;
        }
        var far = Box(6);
        var near = Box(2);

        Assert.Same(near, room.targetObstacle);
        Box(1);
        Assert.Same(near, room.targetObstacle);

        // The object has to be gone at once, since the choice is read again without a step in
        // between.
        EngineObject.DestroyImmediate(near.gameObject);
        room.ClearTargetObstacle();
        Assert.NotSame(far, room.targetObstacle);
        Assert.Equal(1f, Vector3.Distance(room.targetObstacle.transform.position, game.Hero.transform.position), 3);
    }
}
