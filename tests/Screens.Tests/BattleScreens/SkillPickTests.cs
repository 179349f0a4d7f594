/*
 * Drives the skill pick panel of a run through its reels, buttons and random choice of kind, and
 * checks what reaches the hero's skill list, the diamonds and the time scale. Each test builds its
 * own game on chapter 1 and disposes it at the end. Pick and Reels reach the panel through the
 * UIMgr singleton, so a game must exist before either is read. The usual path is Open, then
 * UntilStopped, then a tap or callback on a reel or button, and last a look at the hero or the
 * panel.
 */
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.UI;

namespace Game.Tests.BattleScreens;

public class SkillPickTests
{
    /// <summary>
    /// Looked up afresh at each access, so it belongs to the UIMgr instance of the running test and
    /// never keeps a panel from an earlier one.
    /// </summary>
    private static UIInGameUpgrade Pick => UIMgr.Instance.ui.panel_uiingameupgrade.GetComponent<UIInGameUpgrade>();

    private static EInGameUpgradeItem[] Reels => Pick.skillItems;

    private static void Open(ScreenGame game)
    {
        // Switching the panel off first makes the next line a real change of state even when the
        // panel is already open, so each call starts a new pick.
        game.Ui.panel_uiingameupgrade.SetActive(false);
        game.Ui.panel_uiingameupgrade.SetActive(true);
        game.Step();
    }

    /// <summary>Steps real time until the three reels have stopped.</summary>
    private static void UntilStopped(ScreenGame game) =>
        game.StepUntil(() => Reels.All(r => !r.roll), "the reels stop", 600);

    /// <summary>
    /// Six of the first twelve picks must be all-get, in whatever order. From the thirteenth on,
    /// each pick is the opposite of the one before it: if the twelfth was all-get, the thirteenth
    /// is not and the fourteenth is. Fourteen opens are the fewest that show two such changes.
    /// </summary>
    [Fact]
    public void Half_of_a_runs_first_twelve_picks_are_all_get_in_random_order_and_then_the_kinds_alternate()
    {
        using var game = new ScreenGame().StartChapter(1);
        var kinds = new List<bool>();
        for (var i = 0; i < 14; i++)
        {
            Open(game);
            kinds.Add(Pick.allGet);
        }

        Assert.Equal(6, kinds.Take(12).Count(k => k));
        Assert.NotEqual(kinds[11], kinds[12]);
        Assert.NotEqual(kinds[12], kinds[13]);
        Assert.Empty(game.Run.upgradeSelect);
        // The panel still shows the fourteenth pick, so the kind of that last one decides which
        // tip is expected.
        var tip = kinds[13] ? UIInGameUpgrade.AllGetTipWord : UIInGameUpgrade.RefreshTipWord;
        Assert.Equal(game.Word(tip), Pick.text_refreshTip.text);
    }

    [Fact]
    public void The_reels_spin_on_real_time_while_the_run_stands_still_and_a_tap_takes_one_skill_once()
    {
        using var game = new ScreenGame().StartChapter(1);
        // Counts the skills held before the pick, so that Skip(taken) below leaves only what the
        // pick added.
        var taken = game.Hero.mSkillMgr.getSkill.Count;
        Open(game);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Reels.All(r => r.roll));
        Assert.False(game.Shown(Pick.btRefresh_video));

        // This tap lands while the reel still spins and must take nothing; a skill granted here
        // would appear as an extra id in the final comparison.
        Reels[1].BtItemCallback();
        UntilStopped(game);
        Assert.True(game.Shown(Pick.btRefresh_video));
        var offered = Reels[1].currentSkill;
        Assert.Equal(game.Word(offered.name_wordId), Reels[1].textName.text);

        // The second of these two taps must be ignored, otherwise the same id would stand in the
        // hero's list twice.
        Reels[1].BtItemCallback();
        Reels[1].BtItemCallback();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Reels[0].gameObject.activeSelf);
        game.Seconds(0.6f);

        Assert.Equal([offered.id], game.Hero.mSkillMgr.getSkill.Skip(taken));
        Assert.False(game.PanelShown(PersonControllerBase.UpgradePanel));
        // The message may still wait in the queue or may already be on the label, so both are
        // searched.
        Assert.Contains(game.Word(offered.tip_wordId), ESkillTip.Instance._tips.Append(ESkillTip.Instance.textTip.text));
    }

    [Fact]
    public void The_next_level_up_after_a_take_offers_all_three_reels_again_and_its_refresh_shows()
    {
        using var game = new ScreenGame().StartChapter(1);
        Open(game);
        UntilStopped(game);
        Reels[2].BtItemCallback();
        game.Seconds(0.6f);
        Assert.False(game.PanelShown(PersonControllerBase.UpgradePanel));

        // The take has closed the panel, so a plain activation is enough here. What counts is that
        // the first take's state, with reels hidden or marked as taken, does not carry over.
        game.Ui.panel_uiingameupgrade.SetActive(true);
        game.Step();
        Assert.All(Reels, r => Assert.True(r.gameObject.activeInHierarchy && r.roll && !r.taken));
        UntilStopped(game);
        game.Step();
        Assert.True(game.Shown(Pick.btRefresh_video) && game.Shown(Pick.btSkip), "the pick's buttons stayed hidden");
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_skip_stops_each_reel_at_its_next_wrap_on_its_second_symbol()
    {
        using var game = new ScreenGame().StartChapter(1);
        Open(game);

        Pick.BtSkipCallback();
        // A fixed time is stepped instead of UntilStopped, so reels that merely ran out their
        // normal spin later would fail the test.
        game.Seconds(0.35f);

        Assert.True(Reels.All(r => !r.roll));
        // Compares references, not values: the result must be the very config object held by the
        // element at index 1, the second from the start.
        Assert.All(Reels, r => Assert.Same(r.elements[1].config, r.currentSkill));
    }

    [Fact]
    public void A_watched_all_get_video_grants_the_three_offered_skills_in_reel_order()
    {
        using var game = new ScreenGame().StartChapter(1);
        var taken = game.Hero.mSkillMgr.getSkill.Count;
        // The kind is random, so the panel is reopened until an all-get pick comes. With six of
        // the first twelve being all-get, this takes seven opens at the most.
        do Open(game);
        while (!Pick.allGet);
        UntilStopped(game);
        // ToList fixes the ids now; a lazy query would read currentSkill only at the comparison,
        // after the grant.
        var offered = Reels.Select(r => r.currentSkill.id).ToList();

        game.Tap(Pick.btRefresh_video).Video(true);
        game.Seconds(0.6f);

        Assert.Equal(offered, game.Hero.mSkillMgr.getSkill.Skip(taken));
        Assert.Equal([UIInGameUpgrade.VideoEvent], game.NumberedEvents);
    }

    [Fact]
    public void A_video_closed_early_brings_its_button_back_and_changes_nothing()
    {
        using var game = new ScreenGame().StartChapter(1);
        Open(game);
        UntilStopped(game);
        var offered = Reels.Select(r => r.currentSkill).ToList();

        // The button hides while the video is pending and returns only once the video reports that
        // it was closed early.
        game.Tap(Pick.btRefresh_video);
        Assert.False(game.Shown(Pick.btRefresh_video));
        game.Video(false);

        Assert.True(game.Shown(Pick.btRefresh_video));
        Assert.Equal(offered, Reels.Select(r => r.currentSkill));
        Assert.Empty(game.NumberedEvents);
    }

    [Fact]
    public void In_player_versus_player_the_run_goes_on_and_a_new_spin_costs_ten_diamonds()
    {
        // Fifteen diamonds pay for one new spin at ten and leave five. The second request is then
        // too dear, so it takes nothing and opens the panel for missing diamonds.
        using var game = new ScreenGame(d => d.diamond = 15).StartChapter(1);
        game.Run.chapterType = ChapterType.PVP;
        Open(game);
        Assert.Equal(1f, Time.timeScale);
        UntilStopped(game);
        Assert.True(game.Shown(Pick.btRefresh_diamond) && !game.Shown(Pick.btRefresh_video));

        Pick.BtRefresh_diamondCallback();
        Assert.Equal(5, game.Data.diamond);
        Assert.True(Reels.All(r => r.roll));
        UntilStopped(game);

        Pick.BtRefresh_diamondCallback();
        Assert.Equal(5, game.Data.diamond);
        Assert.True(game.PanelShown("panel_uilackofdiamondingame"));
    }

    [Fact]
    public void The_arena_never_offers_all_get_and_names_its_reward_instead_of_the_level()
    {
        using var game = new ScreenGame().StartChapter(1);
        game.Run.chapterType = ChapterType.Activity_Vr;
        // A normal run has six all-get picks among its first twelve, so six opens without one
        // would need all the other picks to come first.
        for (var i = 0; i < 6; i++)
        {
            Open(game);
            Assert.False(Pick.allGet);
        }
        Assert.Equal(game.Word(UIInGameUpgrade.ArenaLevelWord), Pick.lv.text);
    }
}
