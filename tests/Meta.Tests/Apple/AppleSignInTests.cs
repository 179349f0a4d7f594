/*
 * Runs Apple sign-in from the button to the request that reaches the server. Game registers a host
 * handler that returns a fixed JSON answer to AppleSignIn's callback, and the tests then look at
 * which requests the fake server received. The login form sends loginIOS, and the settings view
 * sends bindAccount_velkSDK. The settings view also raises a curtain, payLoading, while it waits,
 * which must come down after a reply, a failed sign-in or a request that fails.
 */
using Game.Core.Data;
using Game.Core.UI;
using Game.Online;

namespace Game.Tests.Apple;

/// <summary>Sign in with Apple from the older sign-in form and the settings' Apple binding, with a host that
/// answers as the test says and the quiet fake server.</summary>
public sealed class AppleSignInTests
{
    /// <summary>
    /// Must equal the userId inside Success, since the tests compare the account sent to the server
    /// with this constant.
    /// </summary>
    private const string AppleId = "001234.abcdef.0420";
    private const string Success = """{"credentialState":1,"userId":"001234.abcdef.0420","displayName":"Test","identityToken":"v1.1.proof","error":""}""";
    private const string Cancelled = """{"error":"The sign-in was cancelled."}""";

    private static LobbyGame Game(string answer)
    {
        var game = new LobbyGame();
        // Answers within the call and ignores the arguments, so one game gives the same result to
        // every sign-in it makes.
        HostBridge.Register(AppleSignIn.HostMethod, _ => HostBridge.Answer("AppleMgr", nameof(AppleSignIn.SignInWithAppleCallback), answer));
        return game;
    }

    // The older form shows when a sign-in failed; its Apple button is live then.
    private static void TapAppleButton(LobbyGame game)
    {
        var form = UIMgr.Instance.transform.Find("layer4/Panel_UILogin").gameObject;
        form.SetActive(true);
        game.Step(2);
        form.GetComponent<UILogin>().btAppleLogin.onClick.Invoke();
        game.Step(3);
    }

    private static BindUserInSet OpenBindingView(LobbyGame game)
    {
        var view = UIMgr.Instance.transform.Find("layer4/View_BindUserInSet").GetComponent<BindUserInSet>();
        view.gameObject.SetActive(true);
        // Gives the view time to open before a test presses its button.
        game.Seconds(0.3f);
        return view;
    }

    [Fact]
    public void The_forms_apple_button_signs_in_with_the_apple_id_and_apples_proof()
    {
        using var game = Game(Success);

        TapAppleButton(game);

        // Single fails on a second request as well as on none, so one tap must send exactly one
        // login.
        var query = FakeGameServer.Query(game.Server.To("loginIOS").Single());
        Assert.Equal((AppleId, "apple", "v1.1.proof"), (query["account"], query["provider"], query["assertion"]));
    }

    [Fact]
    public void A_cancelled_apple_sign_in_sends_nothing()
    {
        using var game = Game(Cancelled);

        TapAppleButton(game);

        Assert.Empty(game.Server.To("loginIOS"));
    }

    [Fact]
    public void The_settings_binding_sends_the_apple_id_with_its_proof_for_this_account_and_the_curtain_goes_with_the_reply()
    {
        using var game = Game(Success);
        LocalSaveMgr.Instance.globalDat.lastLoginAccountId = "anon-3c2b1a0f9e8d7c6b5a49";
        // Holds back the binding's reply, so that the curtain can be seen while the request is
        // still open; Release below lets the reply through.
        game.Server.HoldWhen = r => FakeGameServer.PathOf(r) == "bindAccount_velkSDK";
        var view = OpenBindingView(game);

        view.tip_bg.transform.Find("btn_verify").GetComponent<Button>().onClick.Invoke();
        game.Step(3);
        Assert.True(UIMgr.Instance.payLoading.activeSelf);
        var query = FakeGameServer.Query(game.Server.To("bindAccount_velkSDK").Single());
        // The Apple id travels as oldAccount and the account last signed in on this device as
        // newAccount; swapping them would break the request.
        Assert.Equal((AppleId, "anon-3c2b1a0f9e8d7c6b5a49", "apple", "v1.1.proof"), (query["oldAccount"], query["newAccount"], query["provider"], query["assertion"]));

        game.Server.Release();
        game.Step(3);
        Assert.False(UIMgr.Instance.payLoading.activeSelf);
        Assert.False(view.gameObject.activeSelf);
    }

    [Fact]
    public void A_failed_apple_sign_in_in_the_settings_toasts_and_hides_the_curtain()
    {
        using var game = Game(Cancelled);
        var view = OpenBindingView(game);

        view.OnVerifyClick();
        game.Step(3);

        // The failure is told to the player by a toast, and no binding request may go out without
        // a proof.
        Assert.True(game.Toasted(BindUserInSet.AppleFailedWord));
        Assert.False(UIMgr.Instance.payLoading.activeSelf);
        Assert.Empty(game.Server.To("bindAccount_velkSDK"));
    }

    [Fact]
    public void A_binding_request_that_gets_no_reply_hides_the_curtain()
    {
        using var game = Game(Success);
        // Only the binding request fails, so the Apple sign-in before it still succeeds and the
        // curtain is up when the failure comes.
        game.Server.Answer = r => FakeGameServer.PathOf(r) == "bindAccount_velkSDK" ? FakeGameServer.Down() : GameTestHost.QuietAnswer(r);
        var view = OpenBindingView(game);

        view.OnVerifyClick();
        game.Step(5);

        Assert.False(UIMgr.Instance.payLoading.activeSelf);
    }
}
