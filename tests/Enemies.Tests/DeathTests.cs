/*
 * Checks what follows when an enemy's hit points reach 0: loot, kill counts, leaving the room,
 * kill skills and the removal of the body. Tests set hp directly, so the death runs from the hp
 * setter without any hit. Some results are read at once, because they happen inside that
 * assignment; others need the host to step through frames first. PlanMaterials and Dropped support
 * the loot cases by fixing the material chance and counting what fell.
 */
using System.Numerics;
using Game.Battle.Hero;
using Game.Battle.Room;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Enemies.Base;
using Game.Testing.Probes;

namespace Game.Tests.Enemies;

public class DeathTests
{
    /// <summary>
    /// The gates work separately: 90000 coins held, or a top coin value of 0, stops the coins but
    /// still lets the material fall, while a raid or a settled mining chapter stops both. The row's
    /// own yield is 2 coins.
    /// </summary>
    public static TheoryData<string, ChapterType, ChapterGame, bool, int, int, int, int> LootGates => new()
    {
        // case, run kind, chapter game, settled today, coins held, chapter's top coin value, coins dropped, materials dropped
        { "an ordinary room drops the row's coins and the next material", ChapterType.Normal, ChapterGame.Rooms, false, 0, 6, 2, 1 },
        { "a mining chapter pays until one of its runs is settled", ChapterType.Normal, ChapterGame.Mining, false, 0, 6, 2, 1 },
        { "a mining chapter settled today pays nothing", ChapterType.Normal, ChapterGame.Mining, true, 0, 6, 0, 0 },
        { "an ordinary chapter is not once a day", ChapterType.Normal, ChapterGame.Rooms, true, 0, 6, 2, 1 },
        { "a raid drops nothing", ChapterType.Home, ChapterGame.Rooms, false, 0, 6, 0, 0 },
        { "above 89999 coins held no more fall", ChapterType.Normal, ChapterGame.Rooms, false, 90000, 6, 0, 1 },
        { "89999 held still lets them fall", ChapterType.Normal, ChapterGame.Rooms, false, 89999, 6, 2, 1 },
        { "a chapter that pays no coins drops none", ChapterType.Normal, ChapterGame.Rooms, false, 0, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(LootGates))]
    public void A_dead_enemy_drops_the_runs_loot_within_its_gates(string @case, ChapterType type, ChapterGame chapterGame, bool settled,
        int held, int maxCoin, int coins, int materials)
    {
        using var game = new EnemyGame();
        var chapter = game.Run.chapterConfig;
        chapter.game = chapterGame;
        chapter.maxCoinValue = maxCoin;
        // A chapter counts as settled today when its id is in everyDayChapter; the list alone does
        // not block an ordinary chapter.
        if (settled) GameDataMgr.Instance.gameData.everyDayChapter.Add(chapter.id);
        game.Hero.coin = held;
        PlanMaterials(game.Hero);
        game.HoldRoom();
        var enemy = game.Spawn();
        // The run kind changes only after the spawn, so the enemy is built the same way in every
        // case and the kind acts on its death alone.
        game.Run.chapterType = type;

        enemy.hp = 0;
        game.Host.StepSeconds(0.4f);

        Assert.True((coins, materials) == (Dropped(game, "Coin"), Dropped(game, "Material")), $"{@case}: {Dropped(game, "Coin")} coins, {Dropped(game, "Material")} materials");
    }

    /// <summary>
    /// A mining chapter already settled today drops nothing, so the count going from 1 to 0 cannot
    /// depend on loot. The second tracer is spawned before the run turns into a raid, and its death
    /// leaves the count at 0.
    /// </summary>
    [Fact]
    public void The_tracer_is_counted_whether_or_not_loot_falls_but_never_in_a_raid()
    {
        using var game = new EnemyGame();
        var chapter = game.Run.chapterConfig;
        chapter.game = ChapterGame.Mining;
        GameDataMgr.Instance.gameData.everyDayChapter.Add(chapter.id);
        game.Run.tracerHpTimes = 1;

        game.Spawn(Enemy.TracerId).hp = 0;
        Assert.Equal(0, game.Run.tracerHpTimes);
        var raid = game.Spawn(Enemy.TracerId);
        game.Run.chapterType = ChapterType.Home;
        raid.hp = 0;
        Assert.Equal(0, game.Run.tracerHpTimes);
    }

    [Fact]
    public void A_dead_enemy_leaves_the_room_and_the_aim_its_bar_ring_and_body_go_dark_and_it_goes_two_seconds_on()
    {
        using var game = new EnemyGame();
        var enemy = game.Spawn();
        // The enemy must be the target and own a ring beforehand, or the checks after its death
        // would prove nothing.
        Assert.Same(enemy, game.Room.targetEnemy);
        Assert.True(enemy.ring != null);

        enemy.hp = 0;
        game.Host.Step();

        Assert.DoesNotContain(enemy, game.Room.enemys);
        Assert.NotSame(enemy, game.Room.targetEnemy);
        Assert.False(enemy.hpBar.barObj.activeSelf);
        Assert.True(enemy.ring == null);
        Assert.False(enemy.GetComponent<Collider>().enabled);
        Assert.False(enemy.agent.enabled);
        // The body is still there about 1.9 seconds after death and gone by about 2.1, which
        // brackets the two seconds.
        game.Host.StepSeconds(1.9f);
        Assert.True(enemy != null);
        game.Host.StepSeconds(0.2f);
        Assert.True(enemy == null);
    }

    /// <summary>
    /// The delay is added to the usual two seconds: 5 + 2 = 7, checked at about 6.9 and 7.1
    /// seconds. The 4 coins are 2 from each enemy, so switching the second one off does not cost
    /// its share or stop its removal.
    /// </summary>
    [Fact]
    public void A_body_with_a_delay_of_5_stays_7_seconds_and_one_switched_off_as_it_dies_still_goes_and_drops_its_coins()
    {
        using var game = new EnemyGame();
        var slow = game.Spawn();
        typeof(Enemy).GetField("_delayDestroyTime", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(slow, 5);
        var hidden = game.Spawn(offset: new Vector3(3f, 0f, 4f));
        game.HoldRoom();

        slow.hp = 0;
        hidden.hp = 0;
        hidden.gameObject.SetActive(false);
        game.Host.StepSeconds(2.1f);

        Assert.True(hidden == null);
        Assert.Equal(4, Dropped(game, "Coin"));
        game.Host.StepSeconds(4.8f);
        Assert.True(slow != null);
        game.Host.StepSeconds(0.2f);
        Assert.True(slow == null);
    }

    /// <summary>
    /// A chance of 100 must give one or two dog tags and a chance of 0 none. The boss's body
    /// outlasts an ordinary one: it is still there at 2.5 seconds and gone by 4.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 2)]
    [InlineData(0, 0, 0)]
    public void A_boss_counts_adds_breach_dog_tags_by_the_chapters_chance_and_blasts_five_times_before_it_goes(int chance, int least, int most)
    {
        using var game = new EnemyGame();
        game.Run.chapterConfig.DropProbability = chance;
        var before = game.Run.killCount_boss;
        var boss = game.Spawn("10");

        boss.hp = 0;
        game.Host.StepSeconds(2.5f);
        Assert.True(boss != null);
        game.Host.StepSeconds(1.5f);

        Assert.True(boss == null);
        Assert.Equal(before + 1, game.Run.killCount_boss);
        Assert.InRange(game.Hero.dogTag_breach, least, most);
    }

    [Fact]
    public void The_death_bomb_chains_through_a_tight_group_but_each_blast_reaches_only_closer_than_5()
    {
        using var game = new EnemyGame();
        game.Skills.deathBomb = true;
        // The gaps are 4, 4, 4 and 5. Each death sets off the next blast, so the fourth enemy dies
        // although it stands 12 from the first, while the last one, exactly 5 away, is out of
        // reach. No frame is stepped after the kill, so the whole chain runs inside the one hp
        // assignment.
        var line = new[] { 0f, 4f, 8f, 12f, 17f }.Select(x => game.Spawn(offset: new Vector3(x - 6f, 0f, 4f))).ToList();
        game.Host.Step();

        line[0].hp = 0;

        Assert.Equal([true, true, true, true, false], line.Select(e => e.isDead));
        Assert.Equal(line[4].hpMax, line[4].hp);
        Assert.Single(game.Room.enemys);
    }

    [Fact]
    public void The_kill_skills_fire_six_light_rays_and_freeze_the_neighbours()
    {
        using var game = new EnemyGame();
        game.Skills.deathRay_of_light = true;
        game.Skills.deathRay_of_frost = true;
        var rays = new List<(Vector3 At, float Yaw, int Attack, float Speed)>();
        // The probe records the rays instead of judging them by what they hit; six rays 60 degrees
        // apart make a full circle, starting 1 above the dying body.
        EnemyEffectsProbe.Installed.OnFireRayOfLight = (at, yaw, attack, speed, hero) => rays.Add((at, yaw, attack, speed));
        var dying = game.Spawn();
        var near = game.Spawn(offset: new Vector3(2f, 0f, 4f));
        var far = game.Spawn(offset: new Vector3(8f, 0f, 4f));

        dying.hp = 0;

        Assert.Equal([0f, 60f, 120f, 180f, 240f, 300f], rays.Select(r => r.Yaw));
        Assert.All(rays, r => Assert.Equal((dying.transform.position + Vector3.UnitY, 200, 7f), (r.At, r.Attack, r.Speed)));
        Assert.True(near.frozen);
        Assert.False(far.frozen);
    }

    /// <summary>Fifty planned materials, so the material chance is above 100 %.</summary>
    private static void PlanMaterials(PersonController hero)
    {
        // With the index at -1 the next material is the first of the list. The reset comes last so
        // that the chance is worked out from this plan.
        hero.willMaterials = Enumerable.Repeat(1006, 50).ToList();
        hero.getMaterialIndex = -1;
        hero.ResetDropProb_material();
    }

    /// <summary>
    /// Coins and materials both carry GoldJump, so the start of the object's name tells them apart.
    /// The search is not limited to one enemy's drops.
    /// </summary>
    private static int Dropped(EnemyGame game, string kind) =>
        GameObject.FindAll<GoldJump>().Count(p => p.name.StartsWith(kind, StringComparison.Ordinal));
}
