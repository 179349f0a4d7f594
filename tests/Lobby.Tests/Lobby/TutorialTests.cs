/*
 * Covers the menu's tutorial steps, shown by UITeach, and the spoken dialogues, shown by
 * UIDialogue. Both can lift a button: it is moved under the overlay so that it stays tappable, and
 * must return to its old parent when the overlay ends. BackToMenu hides and shows the menu and
 * lets the delay before a step pass, so the player level and any finished flags have to be set
 * before it is called. The tests then tap beside or on the lifted button and check panels, parents
 * and the flags kept by Global.
 */
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby;
using Game.Meta.Widgets;
using UI3 = Game.Core.UI.UI3;

namespace Game.Tests.Lobby;

public class TutorialTests
{
    private static UITeach Teach => UITeach.Instance;

    /// <summary>The menu shown again, as after a run, and the tutorial's waits run out.</summary>
    private static LobbyGame BackToMenu(LobbyGame game)
    {
        game.Ui.panel_uimain.SetActive(false);
        game.Ui.panel_uimain.SetActive(true);
        return game.Seconds(0.8f);
    }

    [Fact]
    public void A_first_launch_plays_the_comic_into_the_teaching_chapter_and_the_menu_then_points_at_the_start()
    {
        using var game = new LobbyGame(firstLaunch: true);
        Assert.True(game.PanelShown("panel_uicg"));
        game.Seconds(0.8f);
        Assert.False(game.PanelShown("panel_uiteach"), "no tutorial over the comic");

        // Skipping the comic starts the teaching chapter straight away; the comic's panel is given
        // 0.6 seconds more to disappear.
        game.Tap(UICG.Instance.btJump).Step();
        Assert.Equal((GameMgr.TeachChapter, ChapterType.Teach), game.Starting);
        game.Seconds(0.6f);
        Assert.False(game.PanelShown("panel_uicg"));

        game.Seconds(1f);
        Global.Instance.ReturnMain();
        game.Seconds(2f);
        Assert.True(game.PanelShown("panel_uimain"));
        Assert.True(game.PanelShown("panel_uiteach"));
        Assert.Equal(801, Teach.wordIdCache);
        Assert.Equal(WordTranslation.GetWord(801), Teach.text_intro.text);
        Assert.Same(game.World.btStart.gameObject, Teach.liftedButton);
        // The step counts as finished once it has been shown; the player has not tapped anything
        // yet.
        Assert.True(Global.Instance.GetTeachFinish(1));
    }

    [Fact]
    public void A_tap_beside_the_lifted_start_button_ends_the_step_without_opening_the_chapters()
    {
        using var game = BackToMenu(new LobbyGame(d => d.userLv = 1));
        var start = game.World.btStart.transform;

        game.TapAt(new System.Numerics.Vector2(100, 1100)).Step();

        Assert.False(game.PanelShown("panel_uiteach"));
        // The button must be back under the world page, or it would vanish from the menu along
        // with the overlay.
        Assert.Same(game.World.transform, start.parent);
        Assert.False(game.PanelShown("panel_uichapter"));
    }

    [Fact]
    public void A_tap_on_the_lifted_start_button_ends_the_step_and_opens_the_chapters()
    {
        using var game = new LobbyGame(d => d.userLv = 1);
        var start = game.World.btStart;
        // The position is recorded before BackToMenu, because the step then moves the button to
        // another parent and its anchored position could differ there.
        var place = ((RectTransform)start.transform).anchoredPosition;
        BackToMenu(game);
        Assert.Same(Teach.transform, start.transform.parent);

        game.Tap(start).Step();

        Assert.False(game.PanelShown("panel_uiteach"));
        Assert.True(game.PanelShown("panel_uichapter"));
        Assert.Equal(place, ((RectTransform)start.transform).anchoredPosition);
        Assert.Null(Teach.liftedButton);
    }

    [Fact]
    public void The_hero_step_ignores_taps_beside_the_button_and_the_button_opens_the_hero_page()
    {
        using var game = BackToMenu(new LobbyGame(d => d.userLv = 2));
        Assert.Equal(491, Teach.wordIdCache);

        // Unlike the level 1 step, which a tap anywhere ends, this one stays until its own button
        // is tapped.
        game.TapAt(new System.Numerics.Vector2(360, 300)).Step();
        Assert.True(game.PanelShown("panel_uiteach"));

        game.Tap(game.Menu.btRole).Step(2);
        Assert.False(game.PanelShown("panel_uiteach"));
        Assert.Equal(UIMain.HeroPage, game.Menu.TargetPage);
        Assert.Same(game.Menu.objDownBanner.transform, game.Menu.btRole.transform.parent);
    }

    /// <summary>
    /// Level 7 appears twice because its step depends on the gift-bag button: hidden gives no step,
    /// shown gives word 821. Level 8 with the button shown has none, so the button alone is not
    /// enough.
    /// </summary>
    public static TheoryData<int, bool, int?> Levels => new()
    {
        // player level, hero gift-bag button shown, step word (none: no step)
        { 3, false, 490 },
        { 4, false, 493 },
        { 5, false, null },
        { 6, false, null },
        { 7, false, null },
        { 7, true, 821 },
        { 8, true, null },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_has_its_step_once(int level, bool giftBag, int? word)
    {
        using var game = new LobbyGame(d => d.userLv = level);
        // The button's state is set before the menu is shown again, since the choice of step at
        // level 7 depends on it.
        game.World.btBoBo.gameObject.SetActive(giftBag);
        BackToMenu(game);

        Assert.Equal(word is not null, game.PanelShown("panel_uiteach"));
        if (word is { } w) Assert.Equal(w, Teach.wordIdCache);
        // Level 5 is marked finished although it shows no step. The other rows without a step
        // leave their flag unset, so level 7 can still get its step once the gift-bag button
        // appears.
        Assert.Equal(level is 5 || word is not null, Global.Instance.GetTeachFinish(level));

        // Ends either kind of step: the callback serves those that close on a tap anywhere, the
        // tap on the lifted button those that wait for it. Without a lifted button the menu itself
        // is tapped.
        Teach.SelfClickCallback();
        game.Tap(Teach.liftedButton ? Teach.liftedButton : game.Menu.gameObject).Step(2);
        BackToMenu(game);
        Assert.False(game.PanelShown("panel_uiteach") && Teach.wordIdCache == word, "a step shows once");
    }

    [Fact]
    public void The_tutorial_waits_for_the_start_screen_and_ends_when_it_comes_back()
    {
        using var game = new LobbyGame(d => d.userLv = 1);
        game.Ui.panel_uilogo.SetActive(true);
        BackToMenu(game);
        Assert.False(game.PanelShown("panel_uiteach"));

        game.Ui.panel_uilogo.SetActive(false);
        // The start screen returns after 0.3 seconds, before the step is due. The further 0.4
        // seconds pass that moment, so a wait that had not been cancelled would show the step and
        // set its flag.
        game.Seconds(0.3f);
        game.Ui.panel_uilogo.SetActive(true);
        game.Seconds(0.4f);

        Assert.False(game.PanelShown("panel_uiteach"));
        Assert.False(Global.Instance.GetTeachFinish(1));
    }

    [Fact]
    public void After_a_failed_run_the_menu_opens_the_advice_unless_a_step_is_up()
    {
        using var game = new LobbyGame(d =>
        {
            d.userLv = 1;
            d.faillTimes = 2;
        });
        BackToMenu(game);
        Assert.True(game.PanelShown("panel_uiteach"));
        Assert.False(UIIntensify.Instance);
        // The failure count is kept while a step takes precedence, so the advice still comes at
        // the next return to the menu. Opening the advice resets it to 0.
        Assert.Equal(2, game.Data.faillTimes);

        Teach.SelfClickCallback();
        game.Step(2);
        BackToMenu(game);
        Assert.True(UIIntensify.Instance);
        Assert.Equal(0, game.Data.faillTimes);
    }

    [Fact]
    public void The_task_dialogue_moves_from_the_newbie_button_to_the_daily_button_and_puts_both_back()
    {
        using var game = new LobbyGame(d => d.userLv = 2);
        // Marks the level 2 hero step as done, so that it does not cover the menu and take the
        // taps meant for the dialogue.
        Global.Instance.SetTeachFinish(2);
        var world = game.World;
        var menu = world.btNewbieTask.transform.parent;
        // The dialogue starts on coming back to the map, so the test goes to the hero page first
        // and gives each page change time to finish.
        game.Menu.BtRoleCallback();
        game.Seconds(0.6f);
        game.Menu.BtMapCallback();
        game.Seconds(0.6f);

        var dialogue = UI3.UIDialogue.Instance;
        Assert.True(dialogue);
        Assert.Equal(DialogueModule.Teach_Task1, dialogue.module);
        Assert.Same(world.btNewbieTask.gameObject, dialogue.liftedButton);
        Assert.Contains(DisposableRecordID.teach_task1, game.Data.DisposableRecord);

        game.TapAt(new System.Numerics.Vector2(360, 1000)).Step();
        Assert.Equal(DialogueModule.Teach_Task2, dialogue.module);
        Assert.Same(world.btDailyTask.gameObject, dialogue.liftedButton);
        // The first button is already home when the second is lifted; the dialogue holds one
        // button at a time.
        Assert.Same(menu, world.btNewbieTask.transform.parent);

        game.TapAt(new System.Numerics.Vector2(360, 1000)).Step();
        Assert.False(UI3.UIDialogue.Instance);
        Assert.NotNull(world.btDailyTask);
        Assert.True(world.btDailyTask.gameObject.activeInHierarchy, "the daily button is back on the page");
    }

    [Fact]
    public void A_dialogue_that_waits_for_its_button_ignores_other_taps_and_the_button_closes_it()
    {
        using var game = new LobbyGame(d => d.userLv = 5);
        var clicks = 0;
        var robot = game.World.btRank;
        // Counts the button's own clicks: the tap that closes the dialogue must also reach the
        // button, exactly once.
        robot.onClick.AddListener(() => clicks++);
        UI3.UIMgr.Dialogue(nameof(DialogueModule.Teach_Robot1), robot.gameObject);
        game.Step();

        game.TapAt(new System.Numerics.Vector2(360, 300)).Step();
        Assert.True(UI3.UIDialogue.Instance);

        game.Tap(robot).Step();
        Assert.False(UI3.UIDialogue.Instance);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_merchant_meeting_runs_into_its_second_line_and_then_closes()
    {
        using var game = new LobbyGame();
        UI3.UIMgr.Dialogue(nameof(DialogueModule.NicoChapter_Meet1), null);
        game.Step();

        game.TapAt(new System.Numerics.Vector2(360, 640)).Step();
        Assert.Equal(DialogueModule.NicoChapter_Meet2, UI3.UIDialogue.Instance.module);
        Assert.Equal(WordTranslation.GetWord(1476), UI3.UIDialogue.Instance.textDialogue.text);

        game.TapAt(new System.Numerics.Vector2(360, 640)).Step();
        Assert.False(UI3.UIDialogue.Instance);
    }

    [Fact]
    public void The_reset_to_the_start_screen_hands_every_lifted_button_back()
    {
        using var game = new LobbyGame(d => d.userLv = 2);
        // The parents are read before anything is lifted. Then two overlays each hold a button at
        // once, the dialogue the newbie task and UITeach the role button, and the reset has to
        // return both.
        var world = game.World;
        var newbieHome = world.btNewbieTask.transform.parent;
        var roleHome = game.Menu.btRole.transform.parent;
        UI3.UIMgr.Dialogue(nameof(DialogueModule.Teach_Task1), world.btNewbieTask.gameObject);
        Teach.Show(491, game.Menu.btRole);
        game.Step();

        UIMgr.Instance.ResetLogin();
        game.Step(2);

        Assert.True(world.btNewbieTask, "the lifted button is not destroyed with the dialogue");
        Assert.Same(newbieHome, world.btNewbieTask.transform.parent);
        Assert.Same(roleHome, game.Menu.btRole.transform.parent);
        Assert.Null(Teach.liftedButton);
    }
}
