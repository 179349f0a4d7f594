/*
 * Pins down the timing and bookkeeping of a request: resending with growing waits, dropping after
 * a failure, the loading panel and its five-second time-out. A test scripts the fake server
 * through Answer or HoldWhen, sends through the ServerFixture, then moves time on with Seconds or
 * Frames. Send returns a list that fills as replies are delivered, so a test can check both that
 * the caller has heard nothing yet and that it is called back once.
 */
using Game.Online;

using Game.Testing.Probes;

namespace Game.Tests.Online;

public class RequestSequenceTests
{
    /// <summary>
    /// The password is there for the logging test, which searches the log for it; the other tests
    /// just need a request to send.
    /// </summary>
    private static readonly string Login = ServerMgr.GetRequestAddress(HttpFunction.Login, "acc", "secret-pw", "Android");

    [Fact]
    public void A_looping_request_is_resent_after_half_a_second_of_real_time_then_twice_as_long_each_time_until_it_succeeds_and_calls_back_once()
    {
        using var game = new ServerFixture();
        var attempts = 0;
        // The counter rises with each request, so the first three fail and the fourth succeeds.
        game.Server.Answer = _ => ++attempts < 4 ? FakeGameServer.Down() : FakeGameServer.Json("""{"code":"0","data":"7"}""");
        // Game time stands still, so a resend that waited on scaled time would never happen.
        game.Host.TimeScale = 0f;
        var replies = game.Send(ServerMgr.GetHttpAddress(HttpFunction.Email), showLoad: false, loopLink: true);

        // Attempts at 0, 0.5, 1.5 and 3.5 s.
        game.Seconds(0.4f);
        Assert.Equal(1, attempts);
        // This reaches 1.6 s, past the tries at 0.5 and 1.5 s but short of the one at 3.5 s.
        game.Seconds(1.2f);
        Assert.Equal(3, attempts);
        Assert.Empty(replies);
        game.Seconds(2f);
        Assert.Equal(4, attempts);
        Assert.Equal(["""{"code":"0","data":"7"}"""], replies);
        // A long quiet stretch shows that success ends the resending and that the caller is not
        // called twice.
        game.Seconds(30f);
        Assert.Equal(4, attempts);
        Assert.Single(replies);
    }

    [Fact]
    public void A_server_that_stays_down_is_asked_at_most_every_thirty_seconds()
    {
        using var game = new ServerFixture();
        game.Server.Answer = _ => FakeGameServer.Down();
        game.Host.TimeScale = 0f;
        game.Send(ServerMgr.GetHttpAddress(HttpFunction.Email), showLoad: false, loopLink: true);

        // 0, 0.5, 1.5, 3.5, 7.5, 15.5, 31.5, 61.5 and 91.5 s; the next at 121.5 s.
        game.Seconds(120f);
        // The waits double from 0.5 s up to 16 s; the next would be 32 s and is cut to 30. Nine
        // tries therefore fit into 120 s, and the tenth falls inside the next 30.
        Assert.Equal(9, game.Server.Requests.Count);
        game.Seconds(30f);
        Assert.Equal(10, game.Server.Requests.Count);
    }

    [Fact]
    public void A_failed_request_without_looping_is_dropped_and_logged_without_its_query()
    {
        using var game = new ServerFixture();
        game.Server.Answer = _ => new HttpReply(500, "oops", "HTTP 500");
        var replies = game.Send(Login);
        game.Seconds(3f);

        Assert.Single(game.Server.Requests);
        Assert.Empty(replies);
        // The input blocker is lifted although the caller hears nothing; otherwise a dropped
        // request would leave the player stuck.
        Assert.Equal(1, game.BlockerHides);
        Assert.False(game.LoadingShown);
        Assert.Empty(game.ShownWords);
        // The logged address stops before the query, which is what keeps the password out of the
        // log.
        Assert.Contains("[Error:]HTTP 500[Port:]" + ServerFixture.Address + "login", game.LogLines());
        Assert.DoesNotContain(game.LogLines(), line => line.Contains("secret-pw"));
    }

    [Fact]
    public void Without_network_nothing_is_sent_and_nobody_is_called_back()
    {
        using var game = new ServerFixture();
        Http.Reachable = false;
        // Looping is switched on, yet nothing is sent or retried: the network check comes before
        // the first attempt, and a request it stops does not enter the resend cycle.
        var replies = game.Send(Login, loopLink: true);
        game.Seconds(2f);
        Assert.Equal(1, game.NetErrors);
        Assert.Empty(game.Server.Requests);
        Assert.Empty(replies);
        Assert.False(game.LoadingShown);
    }

    [Fact]
    public void A_slow_reply_shows_the_time_out_toast_at_five_seconds_and_still_reaches_the_caller()
    {
        using var game = new ServerFixture();
        game.Server.HoldWhen = _ => true;
        var replies = game.Send(Login);
        game.Frames(1);
        Assert.True(game.LoadingShown);

        // 4.9 s and then 0.2 s bracket the five-second limit from both sides.
        game.Seconds(4.9f);
        Assert.Empty(game.ShownWords);
        game.Seconds(0.2f);
        Assert.Equal([675], game.ShownWords);
        Assert.False(game.LoadingShown);

        // The reply is let go at about six seconds. The time-out has hidden the panel but not
        // cancelled the request, so the caller still gets its answer and no second toast appears.
        game.Seconds(0.9f);
        game.Server.Release();
        game.Settle();
        Assert.Single(replies);
        Assert.Equal([675], game.ShownWords);
    }

    [Fact]
    public void In_battle_no_loading_panel_is_shown_and_no_time_out_is_scheduled()
    {
        using var game = new ServerFixture();
        game.InBattle = true;
        game.Server.HoldWhen = _ => true;
        game.Send(Login);
        // Six seconds pass the five-second limit, so the missing toast means that no time-out was
        // running.
        game.Seconds(6f);
        Assert.False(game.LoadingShown);
        Assert.Empty(game.ShownWords);
        game.Server.Release();
    }

    [Fact]
    public void The_loading_panel_stays_up_until_the_last_request_that_asked_for_it_is_answered()
    {
        using var game = new ServerFixture();
        // The version request alone is held, so the first request finishes while the second still
        // needs the panel.
        game.Server.HoldWhen = r => FakeGameServer.PathOf(r) == "getVersion";
        var first = game.Send(ServerMgr.GetHttpAddress(HttpFunction.CDKeySwitch));
        var second = game.Send(ServerMgr.GetRequestAddress(HttpFunction.CheckVersion, "Android", 1));
        game.Settle();
        Assert.Single(first);
        Assert.True(game.LoadingShown);

        game.Seconds(5f);
        Assert.Equal([675], game.ShownWords);
        game.Server.Release();
        game.Settle();
        Assert.Single(second);
        Assert.False(game.LoadingShown);
    }

    [Fact]
    public void A_resent_request_does_not_show_the_loading_panel_again()
    {
        using var game = new ServerFixture();
        var attempts = 0;
        game.Server.Answer = _ => ++attempts < 3 ? FakeGameServer.Down() : FakeGameServer.Json("""{"code":"0"}""");
        var shows = 0;
        // Calls that hide the panel add nothing, so the total counts how often it was asked to
        // show.
        ServerScreensProbe.Installed.OnSetLoadingPanel = shown => shows += shown ? 1 : 0;
        var replies = game.Send(ServerMgr.GetHttpAddress(HttpFunction.ServerTime), loopLink: true);
        // Two seconds cover the tries at 0, 0.5 and 1.5 s, the third of which succeeds.
        game.Seconds(2f);
        Assert.Equal(3, attempts);
        Assert.Single(replies);
        Assert.Equal(1, shows);
    }
}
