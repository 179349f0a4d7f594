/*
 * Runs ChapterLauncher against a real game on an embedded server and checks the state the game is
 * left in once the launcher reports Ready. StartGame brings up the server, then the game with the
 * desktop's host at its start screen; Launch steps the game while driving the launcher. The
 * remaining tests need no game: they check which command-line switches DesktopOptions accepts
 * together and which chapter type an id maps to.
 */
using Desktop.Battle;
using Desktop.Host;
using Desktop.Platform;
using Game.Battle.Bullets;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Desktop.Tests;

public sealed class ChapterLauncherTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("launch").FullName;

    /// <summary>
    /// Stays null in the tests that never call StartGame, which is why Dispose asks first.
    /// </summary>
    private EmbeddedServer _server;

    public void Dispose()
    {
        // The server's database lies in the folder, so the server is shut down before the folder
        // is deleted.
        _server?.Dispose();
        Directory.Delete(_folder, true);
    }

    // The game on a fresh device against the embedded game server, with the desktop's host, at its start screen.
    private GameTestHost StartGame()
    {
        // The server has to be up before the game is built, because the game is given its BaseUrl.
        _server = EmbeddedServer.Start(Path.Combine(_folder, "server.db"));
        return GameTestHost.Build().RealClock().RealServer(_server.BaseUrl).Seed(3).CaptureLog(false)
            .With(_ => DesktopHost.Install(Path.Combine(_folder, "analytics.jsonl")))
            .Scene(0)
            .Start();
    }

    /// <summary>
    /// The launcher moves on when Update is called, so the waiting condition itself calls it before
    /// asking for Ready. The test fails if Ready has not come within the given number of frames.
    /// </summary>
    private static void Launch(GameTestHost game, ChapterLauncher launcher, int frames) => game.StepUntil(() =>
    {
        launcher.Update();
        return launcher.Ready;
    }, "the chapter launcher has the game ready", frames);

    [Fact]
    public void The_chapter_switch_signs_in_through_the_start_screen_and_stands_the_hero_in_the_first_room()
    {
        using var game = StartGame();
        var launcher = new ChapterLauncher(2);

        Launch(game, launcher, 1200);

        // Shows that the sign-in went through the host, as from the start screen, and was not
        // merely flagged as done.
        Assert.Contains(HostBridge.Calls, c => c.Method == "AnonymouslyLogin");
        Assert.True(Global.AlreadyLogin);
        var ui = UIMgr.Instance.ui;
        Assert.False(ui.panel_uilogo.activeSelf || ui.panel_uicg.activeSelf || ui.panel_uinotice.activeSelf);
        Assert.Equal((2, ChapterType.Normal), (GameMgr.Instance.currentChapterID, GameMgr.Instance.chapterType));
        Assert.Equal("c2_f1_room1", EMiniMapMgr.Instance.miniMapItem.levelDat.name);
    }

    [Fact]
    public void The_settlement_switch_wins_the_chapter_with_its_sample_loot_and_waits_for_the_settlement_to_settle()
    {
        using var game = StartGame();
        var launcher = new ChapterLauncher(1, settle: true);

        Launch(game, launcher, 1800);

        var ui = UIMgr.Instance.ui;
        var settlement = ui.panel_uisettlement.GetComponent<UISettlement>();
        Assert.True(settlement.isActiveAndEnabled);
        // Ready must not come while the upgrade panel still covers the settlement.
        Assert.False(ui.panel_uiupgrade.activeSelf);
        // Looks for the sample coins among the goods, since the list may hold other loot as well.
        Assert.Contains(settlement.goods, g => g.goodId == UISettlement.Coins && g.count == ChapterLauncher.SampleCoins);
        Assert.Equal(CombatResults.Win, GameMgr.Instance.combatResult);
    }

    [Fact]
    public void The_wheel_switch_opens_the_special_wheel_from_the_settlement_s_button()
    {
        using var game = StartGame();
        var launcher = new ChapterLauncher(1, settle: true, show: DevScreen.Wheel);

        Launch(game, launcher, 1800);
        // Two more frames after Ready before the wheel is looked at.
        game.Step(2);

        // The wheel lies over the settlement, which stays shown; the button that led to the wheel
        // is switched off by then.
        Assert.True(DataSeams.Screens.IsPanelShown("panel_uisettlement"));
        Assert.True(UILottery.Instance && UILottery.Instance.isActiveAndEnabled, "the special wheel is not open");
        Assert.Equal(LotteryType.Special, UILottery.Instance.type);
        Assert.False(UIMgr.Instance.ui.panel_uisettlement.GetComponent<UISettlement>().btLottery.activeSelf);
    }

    [Fact]
    public void With_the_fight_switch_the_launch_waits_until_the_hero_fires_at_the_first_wave()
    {
        using var game = StartGame();
        var launcher = new ChapterLauncher(1, untilFight: true);

        Launch(game, launcher, 1800);

        var hero = GameMgr.Instance.player1_controller;
        Assert.NotEmpty(EMiniMapMgr.CurrentLevel.enemys);
        // A target alone would not prove a fight: it must be one of this level's enemies, and a
        // bullet of the hero's must still be in flight.
        Assert.Contains(EMiniMapMgr.CurrentLevel.enemys, e => e.gameObject == hero.AtkTarget);
        Assert.Contains(GameObject.FindAll<Bullet>(), b => !b.Ended && b.source_person == hero);
    }

    [Theory]
    [InlineData("skills", "panel_uiingameupgrade")]
    [InlineData("pause", "panel_uipause")]
    [InlineData("revive", "panel_uirevive")]
    public void The_show_switch_opens_a_run_screen_the_way_play_opens_it(string name, string panel)
    {
        // The screen name goes through the command-line parser, so each case also proves that the
        // switch's word leads to the panel.
        var screen = DesktopOptions.Parse(["--chapter", "1", "--show", name]).Show;
        using var game = StartGame();
        var launcher = new ChapterLauncher(1, show: screen);

        Launch(game, launcher, 1800);

        Assert.True(DataSeams.Screens.IsPanelShown(panel));
        var hero = GameMgr.Instance.player1_controller;
        // The run's own state must match the panel: the skill pick follows a real level-up from 1
        // to 2, and the revive panel a hero without health.
        if (screen == DevScreen.Skills) Assert.Equal(2, hero.lv);
        if (screen == DevScreen.Revive) Assert.True(hero.property.hp <= 0);
    }

    [Fact]
    public void The_boss_switch_takes_the_hero_on_to_the_floors_boss_room_before_the_fight()
    {
        using var game = StartGame();
        var launcher = new ChapterLauncher(1, untilFight: true, boss: true);

        // Gets 2400 frames where the other runs get at most 1800, because the hero is first taken
        // on to the boss room.
        Launch(game, launcher, 2400);

        Assert.True(EMiniMapMgr.Instance.miniMapItem.boss);
        // The boss room belongs to the first floor, so the floor number must not have moved on.
        Assert.Equal(1, EMiniMapMgr.Instance.floor);
        Assert.NotEmpty(EMiniMapMgr.CurrentLevel.enemys);
    }

    /// <summary>
    /// Refused both when something is missing and when switches clash: "--show skills" and "--boss"
    /// have no chapter to run in, while "--show chapters" and "--show menu" do not go with one. The
    /// wheel needs the settlement, and the boss is reached by its own switch, not as a screen.
    /// </summary>
    [Theory]
    [InlineData("--show skills")]
    [InlineData("--show pause --settlement")]
    [InlineData("--show chapters --chapter 2")]
    [InlineData("--show menu --chapter 1")]
    [InlineData("--show wheel --chapter 1")]
    [InlineData("--show boss --chapter 1")]
    [InlineData("--boss")]
    [InlineData("--play 1 --show chapters")]
    public void A_screen_switch_without_the_run_it_needs_is_refused(string args) =>
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args.Split(' ')));

    /// <summary>
    /// The accepted counterparts: screen names are read without regard to case, as "Revive" shows,
    /// and "--settlement" is enough without "--chapter". SignedIn is set for the chapters screen,
    /// which is shown without a run, and stays false for the three that go with one.
    /// </summary>
    [Theory]
    [InlineData("--show chapters", "Chapters", true)]
    [InlineData("--chapter 3 --show Revive", "Revive", false)]
    [InlineData("--settlement --show menu", "Menu", false)]
    [InlineData("--settlement --show wheel", "Wheel", false)]
    public void A_screen_switch_names_its_screen(string args, string screen, bool signedIn)
    {
        var options = DesktopOptions.Parse(args.Split(' '));
        Assert.Equal((screen, signedIn), (options.Show.ToString(), options.SignedIn));
    }

    /// <summary>
    /// Refused without a chapter, whether the switch stands alone or beside another mode.
    /// </summary>
    [Theory]
    [InlineData("--fight")]
    [InlineData("--smoke x.png --fight")]
    public void The_fight_switch_goes_with_a_chapter(string args) =>
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args.Split(' ')));

    /// <summary>
    /// The type follows from the id alone, so a chapter started directly gets the same rules as
    /// from its screen: 101 is Teach and 4001 Laboratory.
    /// </summary>
    [Theory]
    [InlineData(1, ChapterType.Normal)]
    [InlineData(101, ChapterType.Teach)]
    [InlineData(1004, ChapterType.Activity_BulletFly)]
    [InlineData(4001, ChapterType.Laboratory)]
    [InlineData(5001, ChapterType.Activity_Vr)]
    public void A_chapter_runs_as_the_screen_that_offers_it_would_start_it(int chapter, ChapterType type) =>
        Assert.Equal(type, ChapterLauncher.TypeOf(chapter));
}
