/*
 * Runs one soldier at a time in a simulated battle room and judges him by the outcome: where he
 * stands and which way he looks. Each test fills the room first, creates the soldier, steps
 * several seconds and then measures. The first test lets him choose among targets that outlive it;
 * the second kills his target and has the pool hand the same body out again. Durable and Faces
 * serve both tests, Summon the second.
 */
using System.Numerics;
using Game.Allies;
using Game.Battle.Room;
using Game.Battle.Run;
using Game.Enemies.Base;

namespace Game.Tests.Raid;

/// <summary>What each soldier kind goes for in a room holding an enemy, a base tower and an obstacle: the sapper the
/// obstacle first, the tower raider the tower first, both else the enemy, which they close in on and strike; the
/// rifleman the enemy, from where he stands within 20; the guard the point a fifth of the way from the hero to
/// the enemy. (The medic, who goes for the hero, is in <see cref="RaidSoldierTests"/>.)</summary>
public class SoldierTargetTests
{
    /// <summary>
    /// SoldierAt and ObstacleAt are added to the hero's position, which puts the obstacle 6
    /// straight ahead of the soldier. EnemyAt and TowerAt differ in the sign of x, so facing one is
    /// clearly not facing the other.
    /// </summary>
    private static readonly Vector3 SoldierAt = new(0f, 0f, 3f);
    private static readonly Vector3 EnemyAt = new(5f, 0f, 12f);
    private static readonly Vector3 TowerAt = new(-5f, 0f, 12f);
    private static readonly Vector3 ObstacleAt = new(0f, 0f, 9f);

    /// <summary>
    /// Columns: prefab name, obstacle present, tower present, key of the expected target. The
    /// second row keeps the tower and the fourth keeps the obstacle, which proves that a soldier
    /// without his own favourite takes the enemy rather than the other kind's favourite.
    /// </summary>
    public static TheoryData<string, bool, bool, string> Kinds => new()
    {
        { nameof(Support_Demolition), true, true, "obstacle" },
        { nameof(Support_Demolition), false, true, "enemy" },
        { nameof(Support_steal), true, true, "tower" },
        { nameof(Support_steal), true, false, "enemy" },
        { nameof(Support_attack), true, true, "enemy" },
        { nameof(Support_shield), true, true, "guard point" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_soldier_goes_for_its_kind_s_target(string kind, bool obstacle, bool tower, string goal)
    {
        using var game = new EnemyGame();
        game.Run.chapterType = ChapterType.Home;
        var hero = game.Hero.transform.position;
        var enemy = Durable(game.Spawn(EnemyGame.Standing, EnemyAt));
        // Vector3 is a struct, so these are copies taken before any stepping: the soldier is
        // measured against where the targets began.
        var targets = new Dictionary<string, Vector3> { ["enemy"] = enemy.transform.position };
        if (tower) targets["tower"] = Durable(game.Spawn("64", TowerAt)).transform.position;
        if (obstacle)
        {
            var crate = new GameObject("crate").AddComponent<BaseObject>();
            crate.transform.position = hero + ObstacleAt;
            game.Room.obstacles.Add(crate);
            targets["obstacle"] = crate.transform.position;
        }
        // Taken from the game's own GuardPoint, so this test proves that the guard walks there,
        // not how the point is worked out.
        targets["guard point"] = Support_shield.GuardPoint(hero, enemy.transform.position);

        var soldier = Resources.Instantiate("Solider/" + kind, hero + SoldierAt, Quaternion.Identity).GetComponent<Solider>();
        soldier.miniMap = game.Floors.miniMapItem;
        game.StepSeconds(6f);

        var at = VectorMath.Flat(soldier.transform.position);
        var target = VectorMath.Flat(targets[goal]);
        switch (soldier)
        {
            case Support_shield:
                Assert.InRange(Vector3.Distance(at, target), 0f, 0.6f);
                break;
            case Support_attack:
                Assert.InRange(Vector3.Distance(at, VectorMath.Flat(hero + SoldierAt)), 0f, 0.3f);
                Assert.True(Faces(soldier, target), "the rifleman fires at the enemy from where he stands");
                break;
            default:
                // The soldier halts at striking range rather than on the target, so the bound is
                // his kind's Reach plus 0.6 of slack.
                Assert.InRange(Vector3.Distance(at, target), 0f, (soldier is Support_steal ? Support_steal.Reach : Support_Demolition.Reach) + 0.6f);
                Assert.True(Faces(soldier, target), $"the {kind} strikes the {goal}");
                break;
        }
    }

    [Fact]
    public void A_sapper_whose_target_fell_goes_for_the_next_enemy_not_the_body_the_pool_brings_back_as_a_new_summon()
    {
        using var game = new EnemyGame();
        game.Run.chapterType = ChapterType.Home;
        var hero = game.Hero.transform.position;
        var first = Summon(game, hero + new Vector3(0f, 0f, 7f));
        var next = Durable(game.Spawn(EnemyGame.Standing, new Vector3(6f, 0f, 12f)));
        var sapper = Resources.Instantiate("Solider/Support_Demolition", hero + SoldierAt, Quaternion.Identity).GetComponent<Solider>();
        sapper.miniMap = game.Floors.miniMapItem;
        game.StepSeconds(3f);
        Assert.True(Faces(sapper, VectorMath.Flat(first.transform.position)), "the sapper strikes the summon first");

        first.hp = 0;
        game.StepUntil(() => !TemplatePool.InUse(first.gameObject), "the summon's body goes back to the pool", 900);
        var again = Summon(game, hero + new Vector3(-9f, 0f, 16f));
        // Guards the premise: unless the pool returns the very same object, the test would not
        // show that a stale reference to the fallen target is dropped.
        Assert.Same(first.gameObject, again.gameObject);
        game.StepSeconds(4f);

        Assert.Same(next, game.Room.targetEnemy);
        Assert.True(Faces(sapper, VectorMath.Flat(next.transform.position)), "the sapper goes on to the enemy still standing");
        Assert.InRange(Vector3.Distance(VectorMath.Flat(sapper.transform.position), VectorMath.Flat(next.transform.position)), 0f, Support_Demolition.Reach + 0.6f);
    }

    /// <summary>A standing enemy out of the template pool, as a summon comes out.</summary>
    private static Enemy Summon(EnemyGame game, Vector3 at)
    {
        var row = Core.Config.ConfigLoadMgr.enemyConfigMgr.GetData(EnemyGame.Standing);
        var enemy = TemplatePool.Take(Enemy.TemplatePath + row.name, at, Quaternion.Identity, game.Room.transform).GetComponent<Enemy>();
        enemy.ConfigInit(game.Room, EnemyGame.Standing, -1);
        game.Step();
        return enemy;
    }

    /// <summary>An enemy that outlasts the soldiers' blows for the test's length.</summary>
    private static Enemy Durable(Enemy e)
    {
        e.hp = 1_000_000;
        return e;
    }

    /// <summary>
    /// A zero look vector has no direction, so a soldier who never aimed counts as not facing.
    /// Otherwise the angle between his look and the line to the target must be under 12.
    /// </summary>
    private static bool Faces(Solider soldier, Vector3 target)
    {
        var look = VectorMath.Flat(soldier._lookToVec);
        var to = target - VectorMath.Flat(soldier.transform.position);
        return look.LengthSquared() > 0f && VectorMath.Angle(look, to) < 12f;
    }
}
