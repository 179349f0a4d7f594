/*
 * Checks what GameDataMgr.DatCalc does to a player record at login. Veteran installs a server
 * record with a used-up day and a chosen last login; the test then moves Clock, calls
 * DatCalc(true) and reads the same record object, which DatCalc changes in place. Comparing the
 * last login's date with the current local date decides whether the day is refilled, so a test
 * that wants another refill must first move the clock to a new date.
 */
using Game.Core.Config;
using Game.Core.Data;

namespace Game.Tests.Data;

public class DailyResetTests : IDisposable
{
    private readonly DataHost _game = new();

    public void Dispose() => _game.Dispose();

    private GameDataMgr Mgr => _game.Mgr;

    /// <summary>
    /// The values differ from what a refill leaves (skinBoxTimes 0 against 5, loginTimes_every 4
    /// against 1, gift_geted true against false), so a skipped reset shows up. Callers keep the
    /// returned reference, which is also the manager's current record.
    /// </summary>
    private GameData Veteran(DateTime lastLogin)
    {
        var d = DataHost.ServerRecord();
        d.lastLoginTime = lastLogin;
        d.skinBoxTimes = 0;
        d.loginTimes_every = 4;
        d.everyDayChapter = [2002];
        d.gift_geted = true;
        Mgr.gameData = d;
        return d;
    }

    [Fact]
    public void The_first_login_of_a_new_local_date_refills_the_day()
    {
        var d = Veteran(DataHost.Today.AddDays(-1));
        var raised = DataHost.ListenToAllEvents();

        Mgr.DatCalc(true);

        Assert.Equal(DataHost.Today, d.lastLoginTime);
        Assert.Equal((1, 5, 1, 4), (d.totalLoginDays, d.skinBoxTimes, d.loginTimes_every, d.videoGoldTimes_equipUpgrade));
        Assert.Empty(d.everyDayChapter);
        Assert.False(d.gift_geted);
        Assert.Equal(3, d.bulletFly_activityTimes);
        Assert.Equal((5, 9, 5), (d.getTicket_videoTimes, d.getTicket_diamondTimes, d.specialLotteryTimes));
        Assert.Equal(9, d.tasksId.Length);
        Assert.Equal(new int[9], d.tasksPrograss);
        // Take(2) pins the order of the first two service calls only; later calls may follow
        // freely.
        Assert.Equal(["act_login_first", "clear home shop"], _game.Services.Calls.Take(2));
        Assert.Contains("eventFreeF5HomePlayers", raised);
        Assert.Contains("eventSharePrize", raised);
    }

    [Fact]
    public void A_second_login_on_the_same_day_and_a_new_account_change_nothing()
    {
        var d = Veteran(DataHost.Today.AddDays(-1));
        Mgr.DatCalc(true);
        Clock.Advance(TimeSpan.FromHours(14));
        // A value between empty and full: a second refill would put it back to 5, so reading 2
        // afterwards proves that none ran.
        d.skinBoxTimes = 2;
        Mgr.DatCalc(true);
        Assert.Equal((1, 2, 1), (d.totalLoginDays, d.skinBoxTimes, d.loginTimes_every));

        // Three new dates have passed, yet DatCalc(false) leaves totalLoginDays at 1: the
        // argument, and not only the date, gates the daily reset.
        Clock.Advance(TimeSpan.FromDays(3));
        Mgr.DatCalc(false);
        Assert.Equal(1, d.totalLoginDays);
    }

    [Fact]
    public void A_login_just_after_local_midnight_is_a_new_day()
    {
        Clock.SetZone(TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8"));
        // Clock.Set takes UTC, so at UTC+8 this is already 2 May by local date.
        Clock.Set(new DateTime(2024, 5, 1, 16, 1, 0)); // 00:01 local
        var d = Veteran(new DateTime(2024, 4, 30, 23, 55, 0));
        Mgr.DatCalc(true);
        Assert.Equal(1, d.totalLoginDays);
    }

    [Fact]
    public void The_sign_in_week_moves_on_only_after_its_reward_was_claimed()
    {
        var d = Veteran(DateTime.MinValue);
        d.loginDay = 7;
        d.loginRewardGeted = true;
        var weeks = new List<int>();
        // Both conditions are restored before each login, because DatCalc puts loginDay back to 1
        // and clears the claim. The week offset grows by 7 and wraps at the 28 reward rows: 7, 14,
        // 21, then 28 becomes 0.
        for (var week = 0; week < 4; week++)
        {
            Clock.Advance(TimeSpan.FromDays(1));
            d.loginDay = 7;
            d.loginRewardGeted = true;
            Mgr.DatCalc(true);
            Assert.Equal(1, d.loginDay);
            Assert.False(d.loginRewardGeted);
            weeks.Add(d.loginDay_Week);
        }
        Assert.Equal(28, ConfigLoadMgr.loginRewardCongigMgr.list.Count);
        Assert.Equal([7, 14, 21, 0], weeks);

        // The last DatCalc cleared loginRewardGeted and nothing claimed it since, so a further new
        // day keeps loginDay at 1.
        Clock.Advance(TimeSpan.FromDays(1));
        Mgr.DatCalc(true);
        Assert.Equal(1, d.loginDay);
    }

    [Fact]
    public void A_premium_pass_gives_four_bullet_fly_plays_and_a_sweep_ticket()
    {
        _game.Services.ActiveVip = true;
        var d = Veteran(DateTime.MinValue);
        Mgr.DatCalc(true);
        // With the pass the plays are 4 instead of the usual 3.
        Assert.Equal((4, 1, 1), (d.bulletFly_activityTimes, d.ticket_mop_up, d.sweep_get));
        Assert.Contains("act_sweep_get sweep_get 1 sweep_use 0", _game.Services.Calls);
    }

    [Fact]
    public void The_day_draws_two_different_tasks_from_groups_1_and_2_and_one_from_each_other_group()
    {
        var d = Veteran(DateTime.MinValue);
        d.userLv = 5;
        // Tasks are drawn only on a new date, hence the clock step before each login; thirty draws
        // give a repeated pair many chances to appear.
        for (var day = 0; day < 30; day++)
        {
            Clock.Advance(TimeSpan.FromDays(1));
            Mgr.DatCalc(true);
            var groups = d.tasksId.Select(id => ConfigLoadMgr.taskConfigMgr.GetData(id).type_big).ToArray();
            Assert.Equal([1, 1, 2, 2, 3, 4, 5, 6, 7], groups);
            Assert.NotEqual(d.tasksId[0], d.tasksId[1]);
            Assert.NotEqual(d.tasksId[2], d.tasksId[3]);
        }
    }

    [Fact]
    public void A_group_with_too_few_tasks_gives_what_it_has()
    {
        var tasks = ConfigLoadMgr.taskConfigMgr;
        // && binds tighter than ||, so this leaves group 1 with task 1 alone and group 3 with
        // nothing. Slots follow the group order 1, 1, 2, 2, 3, so slots 1 and 4 stay 0, and each
        // short group logs one line.
        tasks.list.RemoveAll(row => row.type_big == 1 && row.id != 1 || row.type_big == 3);
        var d = Veteran(DateTime.MinValue);

        Mgr.DatCalc(true);

        Assert.Equal(1, d.tasksId[0]);
        Assert.Equal(0, d.tasksId[1]);
        Assert.Equal(0, d.tasksId[4]);
        Assert.Equal(2, _game.LogLines("daily task group").Count);
    }
}
