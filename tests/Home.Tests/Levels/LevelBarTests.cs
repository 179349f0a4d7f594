/*
 * Raid experience becomes home levels here: the record is raised and saved first, and the bar and
 * popups only replay the result afterwards. Bar assembles the settlement's bar by hand under the
 * UI root; the tests then feed it through HomeExpAdd, or call SettlementHomeGrade.Add where there
 * is no bar. The asserts between the game's steps pin down what already holds at each moment.
 */
using Game.Core.UI;
using Game.Home.Levels;

namespace Game.Tests.Levels;

public class LevelBarTests
{
    // The settlement's bar as the settlement holds it: a fill image and the close control it hides.
    private static EHomeGradeShow Bar(HomeGame game)
    {
        var go = new GameObject("HomeGrade");
        // The object stays inactive until both fields are set, so the component first becomes
        // active with its references in place.
        go.SetActive(false);
        go.transform.SetParent(UIMgr.Instance.transform, false);
        var close = new GameObject("Close");
        close.transform.SetParent(go.transform, false);
        var fill = new GameObject("Bar");
        fill.transform.SetParent(go.transform, false);
        var bar = go.AddComponent<EHomeGradeShow>();
        (bar.bar, bar.settlementClose) = (fill.AddComponent<Image>(), close);
        go.SetActive(true);
        game.Step();
        return bar;
    }

    [Fact]
    public void A_raid_s_level_ups_are_in_the_saved_record_before_the_bar_moves_and_the_popups_show_them_in_turn_on_real_time()
    {
        // Shipped needs: 40 at level 1, 60 at level 2, 80 at level 3; 3 elements unlock at level 2.
        using var game = new HomeGame(d => (d.homeLv, d.homeExp) = (1, 0));
        var bar = Bar(game);
        var saves = game.Saves;

        // 110 from level 1 spends 40 and then 60, leaving 10 at level 3: two level-ups from one
        // call.
        bar.HomeExpAdd(110);

        Assert.Equal((3, 10), (game.Data.homeLv, game.Data.homeExp));
        Assert.False(bar.settlementClose.activeSelf);
        game.Step();
        Assert.True(game.Saves > saves);

        // With the time scale at zero, only a popup timed on real time can still appear; it comes
        // between 0.5 and 1.1 seconds.
        Engine.Time.timeScale = 0f;
        game.StepSeconds(0.5f);
        Assert.False(game.Shown(UIUpgrade_home.Instance));
        game.StepSeconds(0.6f);
        var popup = UIUpgrade_home.Instance;
        Assert.True(game.Shown(popup));
        Assert.Equal((2, 3), (popup.ShownLv, popup.unlockGoodsParent.childCount));
        Assert.False(popup.objClose.activeSelf);
        // While objClose is hidden the callback must do nothing, or a quick tap would skip the
        // level's popup.
        popup.BtCloseCallback();
        Assert.True(game.Shown(popup));

        game.StepSeconds(1.1f);
        popup.BtCloseCallback();
        game.StepSeconds(1.1f);
        Assert.Equal(3, popup.ShownLv);
        Assert.False(bar.Settled);
        game.StepSeconds(1.1f);
        popup.BtCloseCallback();

        Assert.True(bar.Settled);
        Assert.True(bar.settlementClose.activeSelf);
        Assert.Equal(3, bar.ShownLv);
        Assert.Equal(10f / 80f, bar.targetAmount, 4);
        Assert.Equal((3, 10), (game.Data.homeLv, game.Data.homeExp));
    }

    [Fact]
    public void Experience_without_a_level_up_settles_at_once_on_the_new_share()
    {
        using var game = new HomeGame(d => (d.homeLv, d.homeExp) = (1, 10));
        var bar = Bar(game);

        bar.HomeExpAdd(8);

        Assert.True(bar.Settled);
        Assert.True(bar.settlementClose.activeSelf);
        Assert.Equal(18f / 40f, bar.targetAmount, 4);
        game.StepSeconds(1f);
        Assert.Equal(18f / 40f, bar.bar.fillAmount, 4);
        Assert.False(game.Shown(UIUpgrade_home.Instance));
    }

    [Fact]
    public void Without_a_settlement_bar_a_raid_s_experience_still_raises_and_saves_the_level()
    {
        using var game = new HomeGame(d => (d.homeLv, d.homeExp) = (1, 36));
        var saves = game.Saves;

        // 36 + 8 = 44; level 1 takes 40, so 4 carry over into level 2.
        SettlementHomeGrade.Add(8);
        game.Step();

        Assert.Equal((2, 4), (game.Data.homeLv, game.Data.homeExp));
        Assert.True(game.Saves > saves);
    }
}
