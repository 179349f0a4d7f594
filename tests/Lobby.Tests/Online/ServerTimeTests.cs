/*
 * Covers the server clock: how ServerMgr turns a millisecond timestamp into local date, time and
 * weekday, and what its callers hear when that fails. IsTimeError calls back with true for an
 * error, so false is the good answer. RequestServerTime hands over the raw reply text, or null
 * when no request can be made.
 */
using Game.Online;

using Game.Testing.Probes;

namespace Game.Tests.Online;

public class ServerTimeTests
{
    [Fact]
    public void The_server_time_sets_today_the_time_and_the_weekday_and_calls_back_with_no_error()
    {
        using var game = new ServerFixture();
        // A zone ahead of UTC makes the local day differ from the UTC day, so forgetting the
        // conversion would give the wrong date and weekday.
        Clock.SetZone(TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8"));
        var today = 0;
        ServerNewsProbe.Installed.OnSetToday = d => today = d;
        // 2024-03-09 17:30 UTC is Sunday 01:30 on the 10th at UTC+8.
        var ms = new DateTimeOffset(2024, 3, 9, 17, 30, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        game.Server.Answer = _ => FakeGameServer.Json($$"""{"code":0,"data":{{ms}}}""");
        var answers = new List<bool>();
        game.Mgr.IsTimeError(answers.Add);
        game.Settle();

        Assert.Equal([false], answers);
        // The day is packed into one number as year, month and day: 2024 * 10000 + 3 * 100 + 10.
        Assert.Equal(20240310, today);
        Assert.Equal(new DateTime(2024, 3, 10, 1, 30, 0), game.Mgr.currentTime_server);
        Assert.Equal(DayOfWeek.Sunday, game.Mgr.currentWeek);
        Assert.True(game.Server.To("getServiceTime").Count == 1);
    }

    /// <summary>
    /// Three ways to fail: a refusal that still holds a readable time, a success whose data is no
    /// number, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"code":"-99","data":"1700000000000"}""")]
    [InlineData("""{"code":"0","data":"soon"}""")]
    [InlineData("gateway error page")]
    public void A_reply_without_a_time_calls_back_as_an_error_and_stores_nothing(string text)
    {
        using var game = new ServerFixture();
        game.Server.Answer = _ => FakeGameServer.Json(text);
        var answers = new List<bool>();
        game.Mgr.IsTimeError(answers.Add);
        game.Settle();
        Assert.Equal([true], answers);
        Assert.Equal(default, game.Mgr.currentTime_server);
    }

    [Fact]
    public void The_ticket_clock_asks_without_the_loading_panel_and_hears_null_when_it_cannot_ask()
    {
        using var game = new ServerFixture();
        var replies = new List<string>();
        ServerMgr.RequestServerTime(replies.Add);
        // Checked before Settle, while the request is still under way, since the panel would be
        // gone again after the reply.
        Assert.False(game.LoadingShown);
        game.Settle();
        Http.Reachable = false;
        ServerMgr.RequestServerTime(replies.Add);
        // The null arrives without a further Settle: when the network is unreachable the callback
        // runs inside the call.
        Assert.Equal(["""{"code":"0","data":""}""", null], replies);
    }
}
