/*
 * Runs whole sign-ins through a LoginGame and checks what the client installs, saves, shows and
 * sends. A test taps the start screen, lets frames pass so that host callbacks and server replies
 * can arrive, then reads panels, the toast, the record and the requests the fake server received.
 * The server's behaviour is set up front through FakeAccountServer (LoginCode, LoginData,
 * Accounts, Records) or changed midway with HoldWhen and Release. What outlives a launch sits in
 * the server and the MemoryStore, so a second launch is a new LoginGame given the same two
 * objects.
 */
using System.Globalization;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Tests.Login;

public sealed class SignInTests
{
    [Fact]
    public void While_a_sign_in_waits_for_its_reply_no_save_reaches_the_server_or_the_device()
    {
        using var game = new LoginGame();
        game.StartAndTap();
        var player = game.Record.playerId;
        game.Record.coin = 4321;
        GameDataMgr.Instance.Save(false);
        game.Frames(5);
        // Both copies are taken after the save has had frames to settle. They are the baseline
        // that a save made during the pending sign-in must leave untouched.
        var serverCopy = game.Accounts.Records[player];
        var deviceCopy = Prefs.GetString(LocalRecord.Key(player));

        // Back to the start (a long absence), a tap, and a login reply that takes its time.
        game.Server.HoldWhen = r => FakeGameServer.PathOf(r) == "qvLogin";
        // The hold is in place before the reset, so the login sent by the next tap is caught while
        // other requests are still answered.
        UIMgr.Instance.ResetLogin();
        game.Frames(2).Tap();
        // Player 0 shows that a blank record is installed while the reply is outstanding. Saving
        // it would replace real progress with nothing.
        Assert.Equal(0, game.Record.playerId);
        // Counted just before the extra save, so the first comparison shows that this save sent
        // nothing. The final one, saves + 1, shows that saving works again after the sign-in.
        var saves = game.Requests("savePlayer");
        GameDataMgr.Instance.Save(false);
        game.Frames(5);

        Assert.Equal(saves, game.Requests("savePlayer"));
        Assert.DoesNotContain("playerID", game.Toast ?? "");
        Assert.Equal(serverCopy, game.Accounts.Records[player]);
        Assert.Equal(deviceCopy, Prefs.GetString(LocalRecord.Key(player)));

        // The hold is cleared before the release, so that requests sent after the login reply are
        // not held in turn.
        game.Server.HoldWhen = _ => false;
        game.Server.Release();
        game.Frames(5);
        Assert.Equal(player, game.Record.playerId);
        // The coins come back as 4321 because the record was saved before the reset and the blank
        // one never replaced it.
        Assert.Equal(4321, game.Record.coin);
        GameDataMgr.Instance.Save(false);
        game.Frames(5);
        Assert.Equal(saves + 1, game.Requests("savePlayer"));
    }

    [Fact]
    public void An_accepted_sign_in_whose_record_does_not_decode_installs_nothing_and_saves_nothing()
    {
        // Code "0" means the server accepts the login, so the failure comes later, when the client
        // decodes the data.
        using var game = new LoginGame(new FakeAccountServer { LoginCode = "0", LoginData = "not a record" });
        game.StartAndTap();
        GameDataMgr.Instance.Save(false);
        game.Frames(5);

        Assert.False(Global.AlreadyLogin);
        Assert.Equal(0, game.Requests("savePlayer"));
        Assert.True(game.Shown("panel_uilogo"));
        Assert.False(game.Shown("panel_uimain"));
        Assert.Equal(UIPrompt.LoginSystemErrorText, game.Toast);
    }

    [Theory]
    [InlineData("-99", "-99")]
    [InlineData("-2", "word:566")]
    [InlineData("-3", "word:568")]
    [InlineData("-4", "word:707")]
    public void A_refused_sign_in_shows_its_toast_and_stays_on_the_start_screen(string code, string toast)
    {
        using var game = new LoginGame(new FakeAccountServer { LoginCode = code });
        game.StartAndTap();
        // A "word:" row names a translated text: "word:566" is cut after five characters, parsed
        // to 566 and looked up. A row without the prefix, such as "-99", is the toast itself.
        var expected = toast.StartsWith("word:", StringComparison.Ordinal) ? WordTranslation.GetWord(int.Parse(toast[5..], CultureInfo.InvariantCulture)) : toast;
        // Without this check, a word missing from the table could match an empty toast and the
        // test would pass with nothing shown.
        Assert.NotEqual("", expected);
        Assert.Equal(expected, game.Toast);
        Assert.True(game.Shown("panel_uilogo"));
        // The blocker has to be off, or the player could not tap again after the refusal.
        Assert.False(game.Logo.IsBlocked);
        Assert.False(Global.AlreadyLogin);
    }

    [Fact]
    public void A_refused_account_opens_the_account_error_dialog_naming_the_account()
    {
        using var game = new LoginGame(new FakeAccountServer { LoginCode = "-1" });
        game.StartAndTap();
        Assert.True(game.Shown("panel_uiaccounterror"));
        var text = UIAccountError.instance.textTip.text;
        // An anonymous sign-in uses the device id as its account, so that is the name the dialog
        // must contain.
        Assert.Contains(LoginGame.DeviceId, text);
        UIAccountError.instance.btAffirm.onClick.Invoke();
        Assert.False(game.Shown("panel_uiaccounterror"));
    }

    [Fact]
    public void A_new_Google_account_is_bound_to_the_anonymous_player_and_then_signs_in_to_it()
    {
        var server = new FakeAccountServer();
        var store = new MemoryStore();
        long player;
        // The first game is disposed at the end of this block, before the second starts on the
        // same server and store. The player number is declared outside so that both launches can
        // be compared.
        using (var game = new LoginGame(server, store))
        {
            game.StartAndTap();
            player = game.Record.playerId;
            LoginMgr.instance.GoogleLogin();
            game.Frames(5);
            var dialog = UI_BindDialogue.Instance;
            Assert.Equal(WordTranslation.GetWord(UI_BindDialogue.BindWord), dialog.textTip.text);

            dialog.btYes.onClick.Invoke();
            game.Frames(5);
            // The Google account must point to the player number that already existed, not to a
            // newly created one.
            Assert.Equal(player, server.Accounts[LoginGame.GoogleUser]);
            Assert.True(game.Record.bindGoogle);
            Assert.Equal(AccountType.Google, game.Device.autoLogin_accountType);
            Assert.False(UI_BindDialogue.Instance);
        }

        using var next = new LoginGame(server, store);
        // Cleared after the second game is built and before its tap, so a GoogleLogin call found
        // below can come only from this launch and not from the binding.
        HostBridge.Calls.Clear();
        next.StartAndTap();
        Assert.Contains(HostBridge.Calls, c => c.Method == "GoogleLogin");
        Assert.Equal(player, next.Record.playerId);
        Assert.True(next.Record.bindGoogle);
    }

    [Fact]
    public void The_assertion_of_a_Google_sign_in_goes_with_its_binding_and_its_login_and_an_anonymous_login_carries_none()
    {
        // The handler is registered before the game starts. Its answer holds the account, a line
        // break and the proof; the requests below must carry the two parts separately, as account
        // and assertion.
        using var game = new LoginGame(beforeStart: _ =>
            HostBridge.Register("GoogleLogin", _ => HostBridge.Answer("LoginMgr", "GoogleLoginCallback", LoginGame.GoogleUser + "\nv1.17.proof")));
        game.StartAndTap();
        LoginMgr.instance.GoogleLogin();
        game.Frames(5);
        UI_BindDialogue.Instance.btYes.onClick.Invoke();
        game.Frames(5);
        // Going back to the start screen forces a second login, which now uses the Google account
        // type saved by the binding.
        UIMgr.Instance.ResetLogin();
        game.Frames(2).Tap();

        (string, string, string) Sent(HttpRequestSpec r, string account)
        {
            var q = FakeGameServer.Query(r);
            return (q[account], q["provider"], q["assertion"]);
        }
        var logins = game.Server.To("qvLogin");
        // The first login came before the binding and the second after the reset. Null here means
        // that the query holds no provider or assertion at all.
        Assert.Equal((LoginGame.DeviceId, null, null), Sent(logins[0], "account"));
        Assert.Equal((LoginGame.GoogleUser, "google", "v1.17.proof"), Sent(Assert.Single(game.Server.To("qvBindAccount")), "newAccount"));
        Assert.Equal((LoginGame.GoogleUser, "google", "v1.17.proof"), Sent(logins[1], "account"));
        Assert.Equal(LoginGame.GoogleUser, game.Device.lastLoginAccountId);
        Assert.True(game.Shown("panel_uimain"));
    }

    [Fact]
    public void A_Google_account_that_has_a_player_offers_the_switch_and_signs_in_as_that_player()
    {
        var server = new FakeAccountServer();
        // The account already owns player 55 and has a stored record, so the client must offer a
        // switch instead of a binding. The record is stored in its compressed form, as a login
        // reply delivers it.
        server.Accounts[LoginGame.GoogleUser] = 55;
        server.Records[55] = new GameData { playerId = 55, account = LoginGame.GoogleUser, teachFinish = true, userLv = 9 }.ToCompressDat();
        using var game = new LoginGame(server);
        game.StartAndTap();

        LoginMgr.instance.GoogleLogin();
        game.Frames(5);
        Assert.Equal(WordTranslation.GetWord(UI_BindDialogue.SwitchWord), UI_BindDialogue.Instance.textTip.text);
        UI_BindDialogue.Instance.btYes.onClick.Invoke();
        game.Frames(10);

        Assert.Equal(55, game.Record.playerId);
        Assert.Equal(AccountType.Google, game.Device.autoLogin_accountType);
        Assert.Equal(LoginGame.GoogleUser, game.Device.lastLoginAccountId);
        Assert.False(game.Shown("panel_uilogo"));
    }

    [Fact]
    public void A_Google_player_binding_again_is_signed_in_directly_without_a_dialog()
    {
        using var game = new LoginGame();
        // The first sign-in goes through Facebook. With that type saved on the device, GoogleLogin
        // signs in directly, without asking the server about the account and without a dialog.
        game.Device.autoLogin_accountType = AccountType.Facebook;
        HostBridge.Register("FacebookLogin", _ => HostBridge.Answer("LoginMgr", "FacebookLoginCallback", "facebook-test-1"));
        game.StartAndTap();

        LoginMgr.instance.GoogleLogin();
        game.Frames(10);

        Assert.Equal(0, game.Requests("qvAccountQuery"));
        Assert.False(UI_BindDialogue.Instance);
        // The expected player is read from the server's table, because the number is given out
        // during the test. The lookup itself fails if no Google login reached the server.
        Assert.Equal(game.Accounts.Accounts[LoginGame.GoogleUser], game.Record.playerId);
    }

    [Fact]
    public void A_cancelled_host_sign_in_lifts_the_blocker_and_reports_the_failure()
    {
        using var game = new LoginGame();
        // The host calls back without an account. Registering after the game is built is early
        // enough, since the host is not asked until the tap.
        HostBridge.Register("AnonymouslyLogin", _ => HostBridge.Answer("LoginMgr", "AnonymouslyLoginCallback", ""));
        game.StartAndTap();
        Assert.False(game.Logo.IsBlocked);
        Assert.Equal(0, game.Requests("qvLogin"));
        // The failure report also goes through the host, as a CustomEvent whose first argument is
        // the event name.
        Assert.Contains(HostBridge.Calls, c => c.Method == "CustomEvent" && c.Args[0] == "act_login_failed");
    }
}
