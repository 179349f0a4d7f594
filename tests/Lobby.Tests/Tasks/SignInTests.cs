/*
 * Checks the seven-day sign-in calendar: which day can be claimed, what it pays, and how it moves
 * on at a daily reset. Three fields of the game data drive it: loginDay from 1 to 7, loginDay_Week
 * as an offset in steps of seven, and loginRewardGeted for today's claim. A cell's config row is
 * the offset plus its day, so day 5 at offset 21 is row 26. Tests claim through a cell's
 * OnClickCallback, then use NextSignIn to move the clock, run the reset and open the calendar
 * again.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.UI;
using Game.Lobby.Tasks;
using static Game.Testing.Fixtures.TaskScreens;

namespace Game.Tests.Tasks;

public class SignInTests
{
    private static LobbyGame Player(int day, int week = 0, bool claimed = false) => new(d =>
    {
        (d.loginDay, d.loginDay_Week, d.loginRewardGeted) = (day, week, claimed);
        // The last login is set to the test clock's present, so the days that NextSignIn adds are
        // counted from here.
        d.lastLoginTime = Clock.Now;
    });

    private static UISignIn OpenCalendar(LobbyGame game)
    {
        Open(game, UIModule.UISignIn);
        return UISignIn.Instance;
    }

    /// <summary>
    /// Reads loginDay afresh at each call, so after a reset it returns the new day's cell; day 1 is
    /// index 0.
    /// </summary>
    private static LoginItem Today(UISignIn screen) => screen.loginItems[GameDataMgr.Instance.gameData.loginDay - 1];

    // The sign-in of a later day: its daily reset, then the calendar opened again.
    private static UISignIn NextSignIn(LobbyGame game, UISignIn screen, int days)
    {
        screen.BtCloseCallback();
        Clock.Advance(TimeSpan.FromDays(days));
        // The clock has to move before this runs, since the reset is what turns the passed days
        // into a new sign-in.
        GameDataMgr.Instance.DatCalc(true);
        return OpenCalendar(game);
    }

    [Fact]
    public void Today_s_reward_is_paid_once_and_past_and_future_days_pay_nothing()
    {
        using var game = Player(day: 3);
        var screen = OpenCalendar(game);
        var reward = ConfigLoadMgr.loginRewardCongigMgr.GetData(3);
        Assert.True(game.Shown(Today(screen).canGet) && game.Shown(Today(screen).bg_bright));
        Assert.True(game.Shown(screen.loginItems[0].objGeted) && !game.Shown(screen.loginItems[3].objGeted));
        var saves = Saves(game);

        // Today is index 2, so these two clicks hit the day before and the day after it, and
        // neither may count as a claim.
        screen.loginItems[1].OnClickCallback();
        screen.loginItems[3].OnClickCallback();
        Assert.False(game.Data.loginRewardGeted);
        game.Tap(Today(screen)).Step();
        // The second click on a claimed day must neither pay nor save, which the single reward and
        // single save below confirm.
        Today(screen).OnClickCallback();

        Assert.True(game.Data.loginRewardGeted);
        Assert.Equal([(reward.goodsId, reward.count)], Received());
        Assert.Equal(saves + 1, Saves(game));
        Assert.True(game.Shown(Today(screen).objGeted) && !game.Shown(Today(screen).canGet));
    }

    [Fact]
    public void A_claimed_day_moves_on_at_the_next_reset_however_many_days_were_skipped_and_an_unclaimed_one_waits()
    {
        using var game = Player(day: 3);
        var screen = OpenCalendar(game);
        Today(screen).OnClickCallback();

        // Three days pass but the calendar goes only from day 3 to day 4: it follows claims, not
        // dates.
        screen = NextSignIn(game, screen, days: 3);
        Assert.Equal(4, game.Data.loginDay);
        Assert.True(game.Shown(screen.loginItems[3].canGet));

        // Day 4 was not claimed, so it is still day 4 after two more days.
        screen = NextSignIn(game, screen, days: 2);
        Assert.Equal(4, game.Data.loginDay);
        Assert.False(game.Data.loginRewardGeted);
    }

    public static TheoryData<int, int> Weeks => new()
    {
        // week offset before day 7 is claimed, the offset the calendar shows after the next reset
        { 0, 7 },
        { 14, 21 },
        { 21, 0 },
    };

    [Theory]
    [MemberData(nameof(Weeks))]
    public void Day_seven_claimed_turns_the_calendar_to_day_one_of_the_next_week_and_after_the_table_s_end_to_the_first(int week, int next)
    {
        using var game = Player(day: 7, week: week);
        var screen = OpenCalendar(game);
        Today(screen).OnClickCallback();

        screen = NextSignIn(game, screen, days: 1);

        Assert.Equal((1, next), (game.Data.loginDay, game.Data.loginDay_Week));
        // The seven cells show consecutive rows after the offset: 7 gives rows 8 to 14, and the
        // wrap to 0 gives rows 1 to 7.
        Assert.Equal(Enumerable.Range(next + 1, 7), screen.loginItems.Select(c => c.config.id));
    }

    [Fact]
    public void A_day_the_table_has_no_row_for_shows_empty_and_cannot_be_claimed()
    {
        using var game = Player(day: 5, week: 21);
        // Offset 21 plus day 5 is row 26. It leaves both the list and the dictionary, so neither
        // still finds it.
        ConfigLoadMgr.loginRewardCongigMgr.list.RemoveAll(r => r.id == 26);
        ConfigLoadMgr.loginRewardCongigMgr.dict.Remove(26);
        var screen = OpenCalendar(game);
        var empty = Today(screen);

        empty.OnClickCallback();

        Assert.Null(empty.config);
        Assert.Equal("", empty.textCount.text);
        Assert.False(game.Shown(empty.icon) || game.Shown(empty.equipItem) || game.Shown(empty.canGet));
        Assert.False(game.Data.loginRewardGeted);
        // The next cell still shows row 27, so a missing row leaves a gap and does not shift the
        // later days.
        Assert.Equal(6 + 21, screen.loginItems[5].config.id);
    }

    [Fact]
    public void An_equipment_reward_shows_in_the_goods_cell_and_goods_show_their_icon()
    {
        using var game = Player(day: 1, week: 7);
        var screen = OpenCalendar(game);
        // Single also requires that rows 8 to 14 hold exactly one equipment reward.
        var equipDay = screen.loginItems.Single(c => GoodsItemShows(c));
        Assert.False(game.Shown(equipDay.icon));
        Assert.Equal(equipDay.config.goodsId, equipDay.equipItem.dat.goodId);
        Assert.All(screen.loginItems.Where(c => c != equipDay), c => Assert.True(game.Shown(c.icon) && !game.Shown(c.equipItem)));

        bool GoodsItemShows(LoginItem c) => game.Shown(c.equipItem);
    }

    /// <summary>
    /// The heap starts above 1000 diamonds: 1001 shows it and 1000 does not. Goods 1001 keep the
    /// coin icon even at 5000.
    /// </summary>
    [Theory]
    [InlineData(1002, 1001, LoginItem.ManyDiamondsSprite)]
    [InlineData(1002, 1000, "diamond")]
    [InlineData(1001, 5000, "coin")]
    public void A_big_diamond_reward_shows_the_diamond_heap(int goods, int count, string sprite)
    {
        using var game = GameTestHost.Build().Tables().Start();
        Assert.Equal(sprite, LoginItem.IconName(goods, count));
    }
}
