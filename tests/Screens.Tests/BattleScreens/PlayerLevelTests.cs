/*
 * Feeds experience to a grade bar and follows the level-ups it sets off. UserExpAdd takes the
 * gain, the bar fills over about a second, and a full bar raises the level, pays diamonds and
 * opens the upgrade popup; closing the popup lets the rest of the gain run on. The settlement's
 * close control stays hidden until all of it is spent. Expected numbers come from the experience
 * table through Need and Diamonds, so they follow the table when it changes.
 */
using Game.BattleUI;
using Game.Core.Config;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Tests.BattleScreens;

public class PlayerLevelTests
{
    private static int Need(int level) => ConfigLoadMgr.expConfigMgr.GetData(level).exp;

    private static int Diamonds(int level) => ConfigLoadMgr.expConfigMgr.GetData(level).diamond;

    private static UIUpgrade Popup => UIUpgrade.Instance;

    /// <summary>A level bar under the popups, as the settlement holds one, with a close control of its own.</summary>
    private static (EGradeShow Bar, GameObject Close) NewBar(ScreenGame game)
    {
        var bar = Templates.Instantiate("UI/GradeBar", UIMgr.Instance.transform.Find("layer1")).GetComponent<EGradeShow>();
        // The bar hides and shows this control, so it is set before the first frame runs.
        bar.settlementClose = UiBuild.Rect("Close", UIMgr.Instance.transform).gameObject;
        game.Step();
        return (bar, bar.settlementClose);
    }

    [Fact]
    public void A_gain_of_several_levels_gives_one_popup_a_level_each_with_its_diamonds_and_keeps_the_overflow()
    {
        using var game = new ScreenGame(d => (d.userLv, d.userExp, d.diamond) = (1, 50, 0));
        var (bar, close) = NewBar(game);
        // Drops what the setup logged, so that the list at the end holds this gain's events alone.
        game.NumberedEvents.Clear();

        // Need(1) - 50 fills level 1, Need(2) fills level 2 and 30 stay over. After the first
        // level-up expCache therefore still holds Need(2) + 30.
        bar.UserExpAdd(Need(1) - 50 + Need(2) + 30);
        Assert.False(close.activeSelf);
        game.Seconds(1.1f);

        Assert.Equal((2, 0, Need(2) + 30), (game.Data.userLv, game.Data.userExp, bar.expCache));
        Assert.True(game.PanelShown("panel_uiupgrade"));
        Assert.Equal(Diamonds(2), game.Data.diamond);
        Assert.Equal("+" + Diamonds(2), Popup.rewardCount.text);
        // A close in the moment the popup opens is ignored; the tap a second later is taken.
        Popup.BtCloseCallback();
        Assert.True(game.PanelShown("panel_uiupgrade"));

        game.Seconds(1f);
        game.Tap(Popup);
        Assert.False(game.PanelShown("panel_uiupgrade"));
        game.Seconds(1.1f);
        Assert.Equal((3, Diamonds(2) + Diamonds(3)), (game.Data.userLv, game.Data.diamond));
        // Read after the second level-up, so the one upload counted below belongs to the end of
        // the whole gain.
        var uploads = game.Uploads;
        game.Seconds(1f);
        game.Tap(Popup).Step(3);

        Assert.Equal((3, 30), (game.Data.userLv, game.Data.userExp));
        Assert.True(close.activeSelf);
        Assert.Equal(uploads + 1, game.Uploads);
        Assert.Equal([126, 127], game.NumberedEvents);
        Assert.Equal(["act_cultivate_player_levelup", "act_unlock_gear", "act_cultivate_player_levelup", "act_unlock_talent"], game.HostEvents("act_"));
    }

    [Fact]
    public void Exactly_a_levels_need_levels_up_with_nothing_over_and_the_close_redraws_an_empty_bar_and_saves()
    {
        using var game = new ScreenGame(d => (d.userLv, d.userExp) = (4, 0));
        var (bar, close) = NewBar(game);

        bar.UserExpAdd(Need(4));
        game.Seconds(1.1f);
        Assert.Equal((5, 0), (game.Data.userLv, bar.expCache));
        // The level is already 5 here, yet the save is still to come: it follows the popup's
        // close.
        var uploads = game.Uploads;
        game.Seconds(1f);
        game.Tap(Popup).Step(3);

        Assert.Equal(0f, bar.bar.fillAmount);
        Assert.Equal(0f, bar.targetAmount);
        Assert.Equal("5", bar.textLv.text);
        Assert.True(close.activeSelf);
        Assert.Equal(uploads + 1, game.Uploads);
    }

    [Fact]
    public void At_the_top_level_the_experience_keeps_counting_the_bar_stays_full_and_the_close_control_comes_back()
    {
        var top = 0;
        using var game = new ScreenGame(d =>
        {
            // The setup action runs inside the constructor, and top is captured there for the
            // checks below. The player starts 10 short, so 500 more end at Need(top) + 490.
            top = ConfigLoadMgr.expConfigMgr.list.Max(r => r.id);
            (d.userLv, d.userExp) = (top, Need(top) - 10);
        });
        var (bar, close) = NewBar(game);

        bar.UserExpAdd(500);
        game.Seconds(1.5f);

        Assert.Equal((top, Need(top) + 490), (game.Data.userLv, game.Data.userExp));
        Assert.True(close.activeSelf);
        Assert.Equal(1f, bar.bar.fillAmount);
        Assert.False(game.PanelShown("panel_uiupgrade"));
    }

    [Fact]
    public void Before_any_sign_in_the_bars_stand_still()
    {
        using var game = new ScreenGame(d => (d.userLv, d.userExp) = (1, 0));
        var (bar, _) = NewBar(game);
        // Switched off only after the sign-in that the setup makes. The gain still sets the target
        // to a half, but the fill does not move towards it.
        Global.AlreadyLogin = false;

        bar.UserExpAdd(Need(1) / 2);
        game.Seconds(1f);

        Assert.Equal(0f, bar.bar.fillAmount);
        Assert.Equal(0.5f, bar.targetAmount, 0.01f);
    }
}
