/*
 * Checks how ConfigInit turns an enemy's table row into level, hit points and attack, and what
 * happens when a row is missing. Given first writes the run kind and levels into the run, the room
 * and the shared managers, then an enemy is made and its numbers are read. That order matters,
 * because the stats are worked out when the enemy is configured. Place calls ConfigInit by hand
 * for the cases that need a raid level.
 */
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Enemies.Base;

namespace Game.Tests.Enemies;

public class ConfigInitTests
{
    /// <summary>
    /// Stats grow by level - 1 steps: level 10 gives 120 + 9 x 30 = 390 and 20 + 9 x 4 = 56. A
    /// raid's level 3, scaled as 33, takes 32 steps: 1080 and 148. Lab level 12 with levelAdd 4
    /// works out as level 88, so 2730 x 1.47 = 4013.1 is cut to 4013. The shown level does not
    /// follow this scaling: it is room level plus levelAdd, or the raid level.
    /// </summary>
    public static TheoryData<string, ChapterType, int, int, int, int, int, int, int> Cases => new()
    {
        // case, run kind, room level, chapter levelAdd, raid level, wave or Lab level, shown level, hp, attack (Husky: 120 + 30 a level, 20 + 4)
        { "level 1 is the row itself", ChapterType.Normal, 1, 0, -1, 0, 1, 120, 20 },
        { "level 10 adds nine steps", ChapterType.Normal, 10, 0, -1, 0, 10, 390, 56 },
        { "the chapter adds to the room's level", ChapterType.Activity_BulletFly, 4, 6, -1, 0, 10, 390, 56 },
        { "a raid's unit of level 3 is scaled as 33", ChapterType.Home, 7, 0, 3, 0, 3, 1080, 148 },
        { "an arena's wave 5 is level 20 whatever the room", ChapterType.Activity_Vr, 2, 0, -1, 5, 2, 690, 96 },
        { "Lab level 2 takes its own row (1.1)", ChapterType.Laboratory, 1, 0, -1, 2, 1, 561, 79 },
        { "Lab level 12 takes its own row (1.47)", ChapterType.Laboratory, 1, 4, -1, 12, 5, 4013, 540 },
        { "Lab level 150 is past the top floor and takes row 300 (4.2)", ChapterType.Laboratory, 1, 4, -1, 150, 5, 133182, 17774 },
        { "a versus run keeps the body's own numbers", ChapterType.PVP, 10, 0, -1, 0, 10, 10, 0 },
        { "a base look keeps them too", ChapterType.HomeLook, 10, 0, -1, 0, 10, 10, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_enemy_takes_its_stats_from_its_row_by_the_kind_of_run(string @case, ChapterType type, int roomLv, int levelAdd,
        int raidLv, int waveOrLab, int shownLv, int hp, int attack)
    {
        using var game = new EnemyGame();
        Given(game, type, roomLv, levelAdd, waveOrLab);

        // A raid level of -1 means the case has none, so the enemy comes through the game helper
        // instead of Place.
        var enemy = raidLv >= 0 ? Place(game, raidLv) : game.EnemyAt(new(0, 0, 4), "0");

        Assert.True((shownLv, hp, attack) == (enemy.enemyLv, enemy.hp, enemy.attack),
            $"{@case}: level {enemy.enemyLv}, hp {enemy.hp}, attack {enemy.attack}");
        Assert.Equal(enemy.hp, enemy.hpMax);
    }

    /// <summary>
    /// Attack 56 x 1.2 = 67.2 is cut to 67, and the versus body's own 10 hit points become 13. The
    /// husky is read only after the run kind has changed, which shows that finished stats stay as
    /// they were.
    /// </summary>
    [Fact]
    public void The_floor_map_scales_after_the_level_and_even_a_versus_run_takes_it()
    {
        using var game = new EnemyGame();
        ConfigLoadMgr.coefficientMgr.dict[EMiniMapMgr.Instance.miniMapName] = new Coefficient { id = EMiniMapMgr.Instance.miniMapName, Hp_Co = 1.3f, Act_Co = 1.2f };
        Given(game, ChapterType.Normal, 10, 0, 0);
        var husky = game.EnemyAt(new(0, 0, 4), "0");
        Given(game, ChapterType.PVP, 10, 0, 0);
        var pvp = game.EnemyAt(new(0, 0, 4), "0");

        // 1.3 x 390 is 506.99997 in single precision.
        Assert.Equal((506, 67), (husky.hp, husky.attack));
        Assert.Equal((13, 0), (pvp.hp, pvp.attack));
    }

    /// <summary>
    /// Lab level 150 with no levelAdd is scaled as level 1050, hence the 1049 steps. With the
    /// fallback row removed there is no coefficient to multiply by, so ptCoefficientCg stays null.
    /// </summary>
    [Fact]
    public void A_lab_level_without_its_row_or_the_fallback_row_keeps_the_scaled_stats()
    {
        using var game = new EnemyGame();
        ConfigLoadMgr.ptCoefficientMgr.dict.Remove(Enemy.LabFallbackRow);
        Given(game, ChapterType.Laboratory, 1, 0, 150);

        var enemy = game.EnemyAt(new(0, 0, 4), "0");

        Assert.Equal((120 + 1049 * 30, 20 + 1049 * 4), (enemy.hp, enemy.attack));
        Assert.Null(enemy.ptCoefficientCg);
    }

    [Fact]
    public void A_teaching_enemy_hits_for_2_or_3_and_has_at_most_5000_hit_points()
    {
        using var game = new EnemyGame();
        Given(game, ChapterType.Teach, 10, 0, 0);

        // The attack varies between enemies, so twelve are made and their distinct values
        // collected; both 2 and 3 must turn up.
        var attacks = Enumerable.Range(0, 12).Select(_ => game.EnemyAt(new(0, 0, 4), "0").attack).ToHashSet();
        var boss = game.EnemyAt(new(0, 0, 4), "10");

        Assert.Equal([2, 3], attacks.Order());
        Assert.Equal(5000, boss.hp);
    }

    [Fact]
    public void An_id_missing_from_the_table_is_logged_and_destroyed_before_it_joins_so_the_room_can_still_pass()
    {
        using var game = new EnemyGame();
        var go = Resources.Instantiate(Enemy.TemplatePath + "Husky", game.Room.transform);
        var enemy = go.GetComponent<Enemy>();

        enemy.ConfigInit(game.Room, "no such enemy", -1);
        game.Host.Step();

        Assert.Empty(game.Room.enemys);
        // The local still holds a reference, so the engine's own == is used, which reports a
        // destroyed object as null.
        Assert.True(go == null);
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.Contains("'no such enemy' is not in the enemy table"));
    }

    /// <summary>
    /// noAttack only masks the value: 20 comes back once the flag is cleared. CanAttack is then
    /// checked against ice and death one at a time.
    /// </summary>
    [Fact]
    public void Attack_reads_0_while_the_enemy_does_not_attack_and_it_may_strike_only_alive_and_out_of_the_ice()
    {
        using var game = new EnemyGame();
        Given(game, ChapterType.Normal, 1, 0, 0);
        var enemy = game.Spawn();

        enemy.noAttack = true;
        Assert.Equal(0, enemy.attack);
        enemy.noAttack = false;
        Assert.Equal(20, enemy.attack);
        enemy.EnableIceBox();
        Assert.False(CanAttack(enemy));
        enemy.IceBoxEnd();
        Assert.True(CanAttack(enemy));
        enemy.hp = 0;
        Assert.False(CanAttack(enemy));
    }

    private static bool CanAttack(Enemy e) =>
        (bool)typeof(Enemy).GetProperty("CanAttack", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(e)!;

    /// <summary>
    /// Must run before the enemy is made. One number fills both the wave index and the Lab level,
    /// since a case needs at most one of them and the run kind decides which is read.
    /// </summary>
    private static void Given(EnemyGame game, ChapterType type, int roomLv, int levelAdd, int waveOrLab)
    {
        game.Run.chapterType = type;
        game.Run.chapterConfig.levelAdd = levelAdd;
        EMiniMapMgr.Instance.miniMapItem.roomEnemyLv = roomLv;
        game.Room.wavesIndex = waveOrLab;
        GlobalManager.current_lab_level = waveOrLab;
    }

    private static Enemy Place(EnemyGame game, int lv)
    {
        var go = Resources.Instantiate(Enemy.TemplatePath + "Husky", game.Room.transform);
        var enemy = go.GetComponent<Enemy>();
        enemy.ConfigInit(game.Room, "0", lv);
        return enemy;
    }
}
