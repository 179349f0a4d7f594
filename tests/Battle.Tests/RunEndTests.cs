/*
 * Checks what a finished run leaves behind: chapter progress, the end event, the settlement panel,
 * and the state of the menu. Several tests skip the start and set the run's chapter fields by hand
 * before calling PassGame, while the raid and menu tests play from a started chapter. The last
 * test covers the worth of a coin, which depends on the chapter row given to the run.
 */
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Tests.Battle;

public class RunEndTests
{
    /// <summary>
    /// Winning chapter 1 with 1 unlocked moves all three numbers to 2, while replaying 1 with 3
    /// unlocked moves none. At 23 the unlocked number still rises to 24, but the current chapter
    /// stays and no unlock is shown.
    /// </summary>
    public static TheoryData<int, int, int, int, int, bool> Unlocks => new()
    {
        // current, unlocked -> current, unlocked, furthest passed, unlock shown
        { 1, 1, 2, 2, 2, true },
        { 1, 3, 1, 3, 0, false },
        { 22, 22, 23, 23, 23, true },
        { 23, 23, 23, 24, 0, false },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Winning_the_furthest_chapter_unlocks_the_next_and_a_replay_changes_no_progress(int current, int unlocked, int nowCurrent, int nowUnlocked, int furthest, bool shown)
    {
        using var game = new BattleHost();
        // The floor and failure counts start above zero so that a reset can be seen.
        var d = game.Data;
        (d.currentChapter, d.unlockChapter, d.passFloor, d.maxPassChapter, d.faillTimes) = (current, unlocked, 2, 0, 4);
        game.Run.chapterType = ChapterType.Normal;

        game.Run.PassGame();

        Assert.Equal((nowCurrent, nowUnlocked, furthest, shown), (d.currentChapter, d.unlockChapter, d.maxPassChapter, GameDataMgr.Instance.newLock));
        // The floor reached goes back to 0 along with a shown unlock and is otherwise left at 2,
        // whereas the failure count is cleared either way.
        Assert.Equal(shown ? 0 : 2, d.passFloor);
        Assert.Equal(0, d.faillTimes);
        Assert.True(game.Run.inTheSettlement);
        Assert.True(game.Ui.panel_uisettlement.activeSelf);
    }

    public static TheoryData<ChapterType, int, bool, bool> Kinds => new()
    {
        { ChapterType.Teach, 101, true, true },
        { ChapterType.Activity_BulletFly, 1002, false, true },
        { ChapterType.Activity_Vr, 5001, false, true },
        { ChapterType.Home, 3001, false, false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_win_ends_the_run_for_its_listeners_except_in_a_raid(ChapterType type, int chapter, bool teachDone, bool ended)
    {
        using var game = new BattleHost();
        var ends = 0;
        GameMgr.eventEndGame.AddListener(() => ends++);
        (game.Run.chapterType, game.Run.currentChapterID) = (type, chapter);
        // StartGame is not called here, so the chapter row has to be handed over before the win.
        game.Run.SetChapterConfig(ConfigLoadMgr.chapterConfigMgr.GetData(chapter));

        game.Run.PassGame();

        Assert.Equal(teachDone, game.Data.teachFinish);
        Assert.Equal(ended ? 1 : 0, ends);
        // Among these kinds the arena win alone raises the unlocked chapter, from 1 to 2.
        Assert.Equal(type == ChapterType.Activity_Vr ? 2 : 1, game.Data.unlockChapter);
    }

    [Fact]
    public void A_raid_is_won_two_seconds_after_the_main_tower_falls_with_bursts_over_the_base()
    {
        using var game = new BattleHost();
        // The raid needs a base in the list before the chapter starts, and an empty one will do.
        game.Run.currentHomeDats = [new HomeDat()];
        game.StartChapter(GameMgr.HomeChapter, ChapterType.Home);
        Assert.Equal(HomeDat.CellCount, game.Run.currentHomeDats[0].dat.Length);
        Assert.Equal(0.07f, GameCamera.Instance.navMeshBuilder.GetComponent<NavMeshSurface>().agentRadius);

        game.Run.PassHomeLevel();
        Assert.True(game.Run.inTheSettlement);
        // The settlement flag is set at once, but the panel opens between 1.9 and 2.1 seconds
        // later.
        game.Host.StepSeconds(1.9f);
        Assert.False(game.Ui.panel_uisettlement.activeSelf);
        game.Host.StepSeconds(0.2f);

        Assert.True(game.Ui.panel_uisettlement.activeSelf);
        Assert.Equal(CombatResults.Win, game.Run.combatResult);
        Assert.NotEmpty(EffectManager.Instance.effectPool[GameMgr.RaidBurstEffect]);
    }

    [Fact]
    public void Back_to_the_menu_after_a_run_the_camera_goes_off_the_hero_sleeps_and_the_run_ends()
    {
        using var game = new BattleHost();
        var ends = 0;
        GameMgr.eventEndGame.AddListener(() => ends++);
        game.StartChapter(1);
        Assert.True(Camera.main);

        Global.Instance.ReturnMain();
        game.Host.StepSeconds(1.2f);

        Assert.False(Camera.main);
        Assert.True(game.Hero.sleep);
        Assert.Equal(1, ends);
        Assert.True(game.Ui.panel_uimain.activeSelf);
        Assert.Empty(GameObject.FindAll<Level>());
    }

    [Fact]
    public void A_coin_is_worth_a_draw_between_the_chapter_bounds()
    {
        using var game = new BattleHost();
        var row = ConfigLoadMgr.chapterConfigMgr.GetData(1);
        game.Run.SetChapterConfig(row);
        // Each read of coinValue draws anew. Comparing sets demands that no draw leaves the bounds
        // and that each value turns up, both ends included: bounds 1 and 3 would need exactly 1, 2
        // and 3. A much wider range in the table would need more than 200 draws.
        var values = Enumerable.Range(0, 200).Select(_ => game.Run.coinValue).ToHashSet();

        Assert.Equal(Enumerable.Range(row.minCoinValue, row.maxCoinValue - row.minCoinValue + 1).ToHashSet(), values);
    }
}
