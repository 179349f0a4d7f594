/*
 * Plays the hero's death and what can follow it: a revive by diamonds or by video, a countdown
 * that runs out, or a run that fails at once. Fall strikes the hero down and waits for whichever
 * panel comes, and Fallen wraps it for a hero who still has a revive. The revive panel stops game
 * time, so its countdown runs on real time, and the tests step seconds to move it. The outcome is
 * read from the panels, the player's record and the host's analytics events.
 */
using System.Globalization;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Tests.BattleScreens;

public class ReviveTests
{
    private static UIRevive Revive => UIMgr.Instance.ui.panel_uirevive.GetComponent<UIRevive>();

    /// <summary>The hero falls in chapter 1 and his death opens the revive panel.</summary>
    private static ScreenGame Fallen(Action<GameData> player = null)
    {
        var game = Fall(new ScreenGame(player).StartChapter(1));
        game.Step();
        return game;
    }

    /// <summary>A blow the hero cannot dodge lays him down; two seconds later his death opens the revive panel,
    /// which ends the run at once when it has no revive to offer.</summary>
    private static ScreenGame Fall(ScreenGame game)
    {
        game.Hero.property.evadeProb = 0;
        game.Hero.RemoveHp(game.Hero.property.hpLimit * 10, true);
        Assert.Equal(0, game.Hero.property.hp);
        // The limit is 180 frames, three seconds at 60 a second, which leaves a second's margin
        // over the wait after the death. Either panel ends the wait, since a hero without a revive
        // goes to the settlement.
        game.StepUntil(() => game.PanelShown(PersonController.RevivePanel) || game.PanelShown(PersonControllerBase.SettlementPanel),
            "the death opens the revive panel or the settlement", 3 * 60);
        return game;
    }

    /// <summary>The countdown's numbers, one reading per frame where it changes, over some seconds of real time.</summary>
    private static List<string> Count(ScreenGame game, float seconds)
    {
        var seen = new List<string>();
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            // The reading comes before the check on the panel, so the number showing when the
            // panel closes is still seen. A number is added only when it differs from the last
            // one: 5, 5, 4 gives 5, 4.
            if (seen.Count == 0 || seen[^1] != Revive.text_time.text) seen.Add(Revive.text_time.text);
            if (!game.PanelShown(PersonController.RevivePanel)) break;
            game.Step();
        }
        return seen;
    }

    [Fact]
    public void A_diamond_revive_spends_a_hundred_and_a_revive_and_gets_the_hero_up()
    {
        // 150 diamonds less the price of 100 leave 50, and replay_cost, started at 0, shows the
        // same 100 as spent.
        using var game = Fallen(d => (d.diamond, d.replay_cost) = (150, 0));
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(game.Word(UIRevive.RevivesWord).Replace("{0}", "1"), Revive.text_times.text);
        // Read before the tap, so that the revive must cause exactly one upload.
        var uploads = game.Uploads;

        game.Tap(Revive.btRevive).Step(3);

        Assert.Equal((50, 100, 0), (game.Data.diamond, game.Data.replay_cost, game.Hero.reviveTimes));
        Assert.False(game.PanelShown(PersonController.RevivePanel));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(uploads + 1, game.Uploads);
        // Earlier events of the run may stand before these, so only the last two are compared.
        Assert.Equal(["act_stage_1_1_replay", UIRevive.DiamondReplayEvent], game.HostEvents("act_").TakeLast(2));
        // He rises as every revive raises him: still down at first, full of life 0.7 s after the tap, protected.
        Assert.Equal(0, game.Hero.property.hp);
        game.Seconds(0.7f);
        Assert.Equal((game.Hero.property.hpLimit, false, true), (game.Hero.property.hp, game.Hero.sleep, game.Hero.reviveGod));
    }

    [Fact]
    public void Short_of_diamonds_the_shortage_panel_opens_and_holds_the_countdown_until_it_closes()
    {
        // One diamond below the price, the nearest amount that must still be refused.
        using var game = Fallen(d => d.diamond = 99);

        game.Tap(Revive.btRevive);
        Assert.True(game.PanelShown("panel_uilackofdiamondingame"));
        // The shortage panel holds the count at its next step.
        game.Seconds(3f);
        Assert.Equal("4", Revive.text_time.text);
        Assert.Equal(99, game.Data.diamond);

        game.Ui.panel_uilackofdiamondingame.SetActive(false);
        // Slightly more than one second, enough for a single step of the count and too short for
        // two.
        game.Seconds(1.05f);
        Assert.Equal("3", Revive.text_time.text);
    }

    [Fact]
    public void A_watched_video_revives_the_countdown_waits_for_the_video_and_one_closed_early_lets_it_go_on()
    {
        using var game = Fallen();
        game.Tap(Revive.btVideoRevive);
        game.Seconds(2.5f);
        Assert.Equal("5", Revive.text_time.text);
        // The video held the count for 2.5 s, so 4 appears within the short wait after it ends and
        // not after a fresh second.
        game.Video(false).Step();
        Assert.Equal("4", Revive.text_time.text);

        game.Tap(Revive.btVideoRevive).Video(true);

        Assert.Equal(0, game.Hero.reviveTimes);
        Assert.False(game.PanelShown(PersonController.RevivePanel));
        // A single event for two videos: the one closed early logs nothing.
        Assert.Equal([UIRevive.VideoEvent], game.NumberedEvents);
        Assert.False(game.PanelShown(PersonControllerBase.SettlementPanel));
    }

    [Fact]
    public void The_countdown_shows_five_to_one_on_real_time_and_fails_the_run_a_second_after_one_while_the_goods_dialog_holds_it()
    {
        using var game = Fallen(d => d.faillTimes = 0);
        // With a second for each number, 2.5 s reach 5, 4 and 3 and stop halfway through the 3.
        var shown = Count(game, 2.5f);
        Assert.Equal(["5", "4", "3"], shown);
        // The dialog holds the count at its next step.
        UIGoodsPrompt.Show(new List<GoodsDat>());
        // Four seconds would have run the count out; it moves from 3 to 2 and stays there while
        // the dialog is open.
        game.Seconds(4f);
        Assert.Equal("2", Revive.text_time.text);
        Assert.True(game.PanelShown(PersonController.RevivePanel));
        game.Ui.panel_uigoodsprompt.SetActive(false);

        // Count stops early when the panel closes, so 2.2 s is an upper limit for the 2 and the
        // full second of the 1.
        shown = Count(game, 2.2f);

        Assert.Equal(["2", "1"], shown);
        Assert.False(game.PanelShown(PersonController.RevivePanel));
        Assert.True(game.PanelShown(PersonControllerBase.SettlementPanel));
        Assert.Equal((CombatResults.Fail, 1), (game.Run.combatResult, game.Data.faillTimes));
        Assert.Contains("act_stage_1_1_fail", game.HostEvents("act_"));
    }

    [Fact]
    public void A_death_with_no_revive_left_fails_the_run_at_once_and_a_late_video_revives_nobody()
    {
        using var game = new ScreenGame(d => d.faillTimes = 2).StartChapter(1);
        // Set after the chapter has started, because a run gives the hero one revive, as the
        // diamond test shows.
        game.Hero.reviveTimes = 0;

        Fall(game);
        // Called directly, since the panel is closed and has no button to tap. Life and revives
        // must stay at 0.
        Revive.VideoCallback(true);

        Assert.False(game.PanelShown(PersonController.RevivePanel));
        Assert.True(game.PanelShown(PersonControllerBase.SettlementPanel));
        Assert.Equal((3, 0), (game.Data.faillTimes, game.Hero.property.hp));
        Assert.Equal(0, game.Hero.reviveTimes);
    }

    /// <summary>
    /// Only the arena's text has a {0}, which the test fills with the wave reached; formatting
    /// leaves the coin dungeon's text as it is.
    /// </summary>
    public static TheoryData<int, ChapterType, string> Dungeons => new()
    {
        { 1003, ChapterType.Activity_BulletFly, "act_dungeon_coin_hard_1_fail" },
        { 5001, ChapterType.Activity_Vr, "act_dungeon_vrarena_{0}_fail" },
    };

    [Theory]
    [MemberData(nameof(Dungeons))]
    public void A_failed_dungeon_reports_its_floor_and_the_arena_the_wave_it_reached(int chapter, ChapterType type, string expected)
    {
        using var game = new ScreenGame().StartChapter(chapter, type);
        game.Hero.reviveTimes = 0;

        Fall(game);

        // The wave is read after the death, when it can no longer be guessed in advance.
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, expected, RunEndEvents.WaveReached), game.HostEvents("act_").Last());
    }
}
