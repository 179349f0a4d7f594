/*
 * Checks two rules that read the current record: the bonus and upgrade total of the talents, and
 * the tickets earned while the player was away. CalcOffLineTicket only sends a time request when
 * tickets are below the cap; the grant happens in the reply callback, which the tests invoke by
 * hand.
 */
using Game.Core.Data;
using Game.Core.UI.Widgets;

namespace Game.Tests.Data;

public class TalentAndTicketTests : IDisposable
{
    private readonly DataHost _game = new();

    public TalentAndTicketTests()
    {
        _game.Mgr.gameData = DataHost.ServerRecord();
        _game.Mgr.DatCalc(false);
    }

    public void Dispose() => _game.Dispose();

    private GameData D => _game.Data;

    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(0, 3, 400)]
    [InlineData(1, 2, 75)]
    [InlineData(2, 4, 200)]
    [InlineData(3, 2, 75)]
    [InlineData(4, 3, 6)]
    [InlineData(5, 0, -100)]
    [InlineData(5, 2, 300)]
    [InlineData(6, 5, 15)]
    [InlineData(7, 1, 4)]
    [InlineData(8, 1, 1)]
    [InlineData(9, 0, 0)]
    [InlineData(-1, 0, 0)]
    public void A_talent_bonus_follows_its_level(int id, int lv, int bonus)
    {
        // Only ids 0 to 8 have a stored level; 9 and -1 must give level 0 and bonus 0 without
        // failing.
        if (id is >= 0 and < 9) D.talentLv[id] = lv;
        Assert.Equal(lv, TalentCtrl.Instance.TalentLv(id));
        Assert.Equal(bonus, TalentCtrl.Instance.TalentLift(id));
    }

    [Fact]
    public void The_upgrade_total_is_counted_afresh_at_every_read()
    {
        Assert.Equal(0, TalentCtrl.Instance.totalUpgradeTimes);
        D.talentLv[2] = 3;
        D.talentLv[8] = 1;
        Assert.Equal(4, TalentCtrl.Instance.totalUpgradeTimes);
    }

    /// <summary>
    /// An interval is ten minutes. After 35 minutes three tickets are added and the clock moves on
    /// 30, keeping 5 minutes towards the next; one whole interval, as in 15 minutes, grants
    /// nothing. At 19 tickets the cap of 20 cuts the grant to one.
    /// </summary>
    public static TheoryData<int, int, int, int> CatchUps() => new()
    {
        // tickets, minutes since the clock started, tickets after, minutes the clock moved on
        { 19, 25, 20, 20 },
        { 5, 35, 8, 30 },
        { 5, 15, 5, 0 },
        { 5, 5, 5, 0 },
        { 5, -5, 5, 0 },
    };

    [Theory]
    [MemberData(nameof(CatchUps))]
    public void The_catch_up_grants_two_or_more_whole_intervals(int tickets, int minutesAgo, int after, int moved)
    {
        D.ticket = tickets;
        var start = Clock.Now.AddMinutes(-minutesAgo);
        D.lastTicketTime = start;

        ETicketShow.CalcOffLineTicket();
        Assert.Equal(tickets, D.ticket);
        // Assert.Single returns the waiting callback, which is then called with the reply.
        Assert.Single(_game.DataServer.TimeRequests)(FakeServer.Reply("0", "1714555800"));

        Assert.Equal(after, D.ticket);
        Assert.Equal(start.AddMinutes(moved), D.lastTicketTime);
    }

    [Fact]
    public void A_clock_set_back_restarts_the_interval_now()
    {
        D.ticket = 5;
        // A start 15 minutes ahead is reset to now, whereas the 5 minutes ahead in the table above
        // are left alone.
        D.lastTicketTime = Clock.Now.AddMinutes(15);
        ETicketShow.CalcOffLineTicket();
        _game.DataServer.TimeRequests[0](FakeServer.Reply("0", "1"));
        Assert.Equal((5, Clock.Now), (D.ticket, D.lastTicketTime));
    }

    [Theory]
    [InlineData(20, "0", false)]
    [InlineData(25, "0", false)]
    [InlineData(5, "3", true)]
    public void No_catch_up_at_the_cap_or_on_a_refused_reply(int tickets, string code, bool asked)
    {
        D.ticket = tickets;
        D.lastTicketTime = Clock.Now.AddHours(-5);
        ETicketShow.CalcOffLineTicket();
        // At 20 or more no request is sent; at 5 one is sent, but its refusal grants nothing
        // despite the five hours.
        Assert.Equal(asked, _game.DataServer.TimeRequests.Count == 1);
        foreach (var reply in _game.DataServer.TimeRequests) reply(FakeServer.Reply(code, ""));
        Assert.Equal(tickets, D.ticket);
    }
}
