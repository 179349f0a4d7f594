/*
 * Follows the start screen from launch to main menu: when a tap counts, which host sign-in it asks
 * for, how it recovers from failed requests, and when the new version panel opens. A tap first
 * requests getServiceTime and goes on to qvLogin once a usable time has arrived, so the two
 * request counts tell how far a sign-in got. Tests that replace Server.Answer keep game.Accounts
 * at hand, to pass other requests through or to bring the server back later.
 */
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Tests.Login;

public sealed class StartScreenTests
{
    [Fact]
    public void First_launch_signs_in_anonymously_creates_the_player_and_opens_the_menu_and_the_comic()
    {
        using var game = new LoginGame();
        Assert.True(game.Shown("panel_uilogo"));
        Assert.Equal("Version 1.0.0", game.Logo.textVersion.text);

        game.StartAndTap();

        // The server files the new player under the device id, the account of an anonymous
        // sign-in.
        var player = game.Accounts.Accounts[LoginGame.DeviceId];
        Assert.Equal(player, game.Record.playerId);
        Assert.True(Global.AlreadyLogin);
        Assert.Equal(LoginGame.DeviceId, game.Device.lastLoginAccountId);
        Assert.True(game.Shown("panel_uimain"));
        Assert.False(game.Shown("panel_uilogo"));
        Assert.True(game.Shown("panel_uicg"));
        Assert.True(game.Record.teachFinish);
    }

    [Fact]
    public void A_second_launch_of_the_device_reaches_the_same_player_without_the_comic()
    {
        var server = new FakeAccountServer();
        var store = new MemoryStore();
        long player;
        using (var first = new LoginGame(server, store))
        {
            first.StartAndTap();
            player = first.Record.playerId;
            first.Record.coin = 777;
            GameDataMgr.Instance.Save(false);
            // The frames let the save reach the server before the first game is disposed; the
            // second launch depends on it for the 777 coins.
            first.Frames(5);
        }

        using var second = new LoginGame(server, store);
        second.StartAndTap();

        Assert.Equal(player, second.Record.playerId);
        Assert.Equal(777, second.Record.coin);
        // One account after two launches shows that the device was recognised and not registered
        // again.
        Assert.Single(server.Accounts);
        Assert.True(second.Shown("panel_uimain"));
        Assert.False(second.Shown("panel_uicg"));
    }

    [Fact]
    public void A_tap_before_the_start_screen_is_ready_does_nothing()
    {
        using var game = new LoginGame();
        // This click comes 0.4 s after the start, too early to count. No time request goes out, so
        // the tap was ignored entirely and not merely stopped before the login. After another 0.4
        // s a tap works.
        game.Seconds(0.4f).Host.Click(360, 640);
        game.Frames(2);
        Assert.Equal(0, game.Requests("getServiceTime"));
        game.Seconds(0.4f).Tap();
        Assert.Equal(1, game.Requests("qvLogin"));
    }

    [Theory]
    [InlineData(AccountType.Anonymously, "AnonymouslyLogin")]
    [InlineData(AccountType.Google, "GoogleLogin")]
    [InlineData(AccountType.Facebook, "FacebookLogin")]
    [InlineData((AccountType)3, "AnonymouslyLogin")]
    public void The_tap_signs_in_by_the_account_type_the_device_saved(AccountType saved, string hostMethod)
    {
        using var game = new LoginGame();
        game.Device.autoLogin_accountType = saved;
        HostBridge.Calls.Clear();
        game.StartAndTap();
        // Comparing with a list of one shows both that the right method was called and that no
        // second sign-in was started. The filter leaves out host calls of other kinds, such as
        // events.
        Assert.Equal([hostMethod], HostBridge.Calls.Where(c => c.Method.EndsWith("Login", StringComparison.Ordinal)).Select(c => c.Method));
    }

    [Fact]
    public void A_server_that_does_not_answer_leaves_the_player_on_the_start_screen_and_signs_in_once_when_it_returns()
    {
        using var game = new LoginGame();
        var server = game.Accounts;
        // All requests fail from here on, the time request included, so the sign-in stops before
        // any login is sent.
        game.Server.Answer = _ => FakeGameServer.Down();

        game.StartAndTap();
        Assert.Equal(WordTranslation.GetWord(UILogo.UnreachableWord), game.Toast);
        // The second tap lands while the first sign-in is still being retried. It must not start a
        // chain of its own, or two logins would go out when the server returns.
        game.Seconds(1f).Tap().Seconds(1f);

        Assert.False(game.Logo.IsBlocked);
        Assert.True(game.Shown("panel_uilogo"));
        Assert.Equal(0, game.Requests("qvLogin"));
        Assert.False(Global.AlreadyLogin);

        // The next try comes 3.5 s after the tap.
        game.Server.Answer = server.Answer;
        // Tries fall at 0, 0.5, 1.5 and 3.5 s. Two seconds have already passed, so two more cross
        // the last of them.
        game.Seconds(2f);
        Assert.Equal(1, game.Requests("qvLogin"));
        Assert.True(game.Shown("panel_uimain"));
    }

    [Fact]
    public void A_tap_while_a_sign_in_waits_for_its_reply_starts_no_second_one_even_once_the_blocker_has_lifted()
    {
        using var game = new LoginGame();
        var server = game.Accounts;
        // The announcement host is down: its request is resent every half second, and each failure lifts the blocker.
        game.Server.Answer = r => r.Url.Contains("announcement", StringComparison.Ordinal) ? FakeGameServer.Down() : server.Answer(r);
        game.Server.HoldWhen = r => FakeGameServer.PathOf(r) == "qvLogin";

        // Past the loading panel's time-out, so nothing but the start screen is under the finger.
        game.StartAndTap().Seconds(5.5f);
        // Kept to prove by reference, further down, that the extra taps did not swap in another
        // blank record while the login was pending.
        var waiting = game.Record;
        // With the blocker gone, the taps do reach the start screen, so what holds them back is
        // the pending sign-in itself.
        Assert.False(game.Logo.IsBlocked);
        game.Tap().Seconds(1f).Tap().Seconds(1f);

        Assert.Equal(1, game.Requests("qvLogin"));
        // The time request opens a sign-in, so a count of one means the extra taps did not even
        // begin.
        Assert.Equal(1, game.Requests("getServiceTime"));
        Assert.Same(waiting, game.Record);

        game.Server.HoldWhen = _ => false;
        game.Server.Release();
        game.Frames(5);
        Assert.True(game.Shown("panel_uimain"));
        Assert.True(Global.AlreadyLogin);
        Assert.Equal(1, game.Requests("qvLogin"));
    }

    [Fact]
    public void A_sign_in_whose_login_request_fails_lets_the_next_tap_try_again()
    {
        using var game = new LoginGame();
        var server = game.Accounts;
        // The login alone fails while the time request is answered, so the sign-in breaks at its
        // last step.
        game.Server.Answer = r => FakeGameServer.PathOf(r) == "qvLogin" ? FakeGameServer.Down() : server.Answer(r);

        game.StartAndTap();
        Assert.Equal(1, game.Requests("qvLogin"));
        // This flag has to be cleared on failure; left set, it would make the start screen ignore
        // the next tap.
        Assert.False(game.Logo.IsSigningIn);

        game.Server.Answer = server.Answer;
        // By now the announcements have arrived and their notice covers the start screen, so it
        // must be closed before a tap can get through.
        game.Seconds(0.5f).CloseNotice().Tap();
        Assert.Equal(2, game.Requests("qvLogin"));
        Assert.True(game.Shown("panel_uimain"));
    }

    [Fact]
    public void A_time_reply_without_a_time_lifts_the_blocker_says_so_and_the_next_tap_tries_again()
    {
        using var game = new LoginGame();
        var server = game.Accounts;
        // The reply arrives intact but carries an error code and no time. The request itself
        // therefore counts as answered, and the next attempt has to come from the player.
        game.Server.Answer = r => FakeGameServer.PathOf(r) == "getServiceTime"
            ? FakeGameServer.Json("""{"code":"-3","data":""}""")
            : server.Answer(r);

        game.StartAndTap();
        Assert.False(game.Logo.IsBlocked);
        Assert.Equal(WordTranslation.GetWord(374), game.Toast);
        Assert.Equal(0, game.Requests("qvLogin"));

        game.Server.Answer = server.Answer;
        game.Seconds(0.5f);
        Assert.True(game.Shown("panel_uinotice"));
        game.CloseNotice().Tap();
        Assert.True(game.Shown("panel_uimain"));
    }

    [Fact]
    public void An_older_client_gets_the_new_version_panel_whose_button_opens_the_download_page()
    {
        using var game = new LoginGame(new FakeAccountServer { LatestVersion = 2 });
        game.Frames(5);
        Assert.True(game.Shown("panel_uinewversion"));
        // The address comes from the server's version reply and is what the button passes on.
        Assert.Equal("http://127.0.0.1/download", ServerMgr.updateAdress);

        HostBridge.Calls.Clear();
        UIMgr.Instance.ui.panel_uinewversion.GetComponent<UINewVersion>().btGet.onClick.Invoke();
        Assert.Equal(["http://127.0.0.1/download"], HostBridge.Calls.Where(c => c.Method == "OpenURL").Select(c => c.Args[0]));
    }

    [Fact]
    public void A_current_client_gets_no_new_version_panel()
    {
        using var game = new LoginGame();
        game.Frames(5);
        // Proves that the version was really asked for; without that, a missing panel would say
        // nothing.
        Assert.Equal(1, game.Requests("getVersion"));
        Assert.False(game.Shown("panel_uinewversion"));
    }

    /// <summary>
    /// The host is compared without regard to case or port, so "LOCALHOST:8443" matches
    /// "localhost". The refused rows each break one rule: a host not on the list, a scheme other
    /// than http or https, a user name before the host, or no address.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1/download", true)]
    [InlineData("https://LOCALHOST:8443/client.apk", true)]
    [InlineData("https://evil.example/client.apk", false)]
    [InlineData("file:///tmp/client.apk", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("http://user@127.0.0.1/", false)]
    [InlineData("", false)]
    public void The_update_address_opens_only_as_a_web_page_of_a_trusted_host(string address, bool opens) =>
        Assert.Equal(opens, UINewVersion.IsAllowedAddress(address, ["127.0.0.1", "localhost"]));
}
