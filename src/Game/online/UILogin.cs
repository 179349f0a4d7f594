/*
 * Sends sign-in requests and acts on their replies. The public login methods build an address,
 * most of them after LoginMgr has supplied a new record's payload, and Send passes it to the
 * server client with ServerLoginCallback as the handler. That handler either reopens the form or
 * installs the record and enters the game. The publisher sign-in has its own reply handler, which
 * retries through the host until is_login_finish is set.
 */
#nullable enable
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Online;

/// <summary>
/// The older sign-in form beside the start screen. Only its Apple and register buttons, its password
/// toggle and its sign-in reply handlers do anything; the start screen signs in through the login manager.
/// </summary>
public class UILogin : GameBehaviourBase
{
    public const float RetryLoginDelay = 2f;

    private static UILogin? _instance;

    public InputField? inputAccount;
    public InputField? inputPassword;
    public Button? btLogin;
    public Button? btRegister;
    public Button? btTouristLogin;
    public Button? btFacebookLogin;
    public Button? btAppleLogin;
    public Toggle? password_visible;
    /// <summary>
    /// Set by a successful publisher reply; ShowLogin reads it to drop a retry that is no longer
    /// needed.
    /// </summary>
    public bool is_login_finish;
    public bool _firestCreateAccount;

    public static UILogin? instance => _instance;

    protected override void OnCreate() => _instance = this;

    protected override void OnStart()
    {
        if (btLogin) btLogin.onClick.AddListener(BtLoginCallback);
        if (btTouristLogin) btTouristLogin.onClick.AddListener(BtTouristLoginCallback);
        if (btFacebookLogin) btFacebookLogin.onClick.AddListener(BtFaceBookLoginCallback);
        if (btAppleLogin) btAppleLogin.onClick.AddListener(BtAppleLoginCallback);
        if (btRegister) btRegister.onClick.AddListener(BtRegisterCallback);
        if (password_visible) password_visible.onValueChanged.AddListener(TogglePasswordVisibleCallback);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so destroying an old form does not
        // unregister a newer one.
        if (_instance == this) _instance = null;
    }

    public void AppleLogin(string account) => SignInWithNewRecord(HttpFunction.AppleLogin, account);

    public void FaceBookLogin(string account) => SignInWithNewRecord(HttpFunction.FaceBookLogin, account);

    public void InChinaChannelLogin(string account) => SignInWithNewRecord(HttpFunction.InChinaChannelLogin, account);

    /// <summary>
    /// Unlike the sign-ins above, this one sends a password and no new record.
    /// </summary>
    public void Login(string account, string password) =>
        Send(ServerMgr.GetRequestAddress(HttpFunction.Login, account, password, ServerLinks.Screens.Platform), ServerLoginCallback);

    /// <summary>
    /// The order matters: the blocker lifts whatever the outcome, refusals are handled before
    /// success, and the record is installed before the game opens and before the player's data is
    /// read for the login events.
    /// </summary>
    public void ServerLoginCallback(string reply)
    {
        UILogo.HideBlocker();
        var answer = ServerReply.Parse(reply);
        if (LoginMgr.ShowRefusal(answer?.code, ""))
        {
            LoginFail();
            return;
        }
        // A code that is neither a refusal nor "0", including a reply that gave no code, leaves
        // the form as it stands.
        if (answer?.code != "0") return;
        gameObject.SetActive(false);
        // The form is already hidden here, so a failed install must go through LoginFail to bring
        // it back.
        if (!LoginMgr.InstallSignedInRecord(answer))
        {
            LoginFail();
            return;
        }
        LoginMgr.OpenGame();
        GameDataMgr.eventLoginGame.SendEvent();
        var record = GameDataMgr.Current.gameData;
        // The registration events go out only while newUser is 1; clearing it keeps a later
        // sign-in on this record from sending them again.
        if (record.newUser == 1)
        {
            AnalyticsSdkMgr.Register();
            EventAnalyticsMgr.NumberedEvent(125, false);
            record.newUser = 0;
        }
        AnalyticsSdkMgr.Login();
        EventAnalyticsMgr.Login();
    }

    /// <summary>The reply of the publisher sign-in.</summary>
    public void ServerLoginCallbackByVelk(string reply)
    {
        UILogo.HideBlocker();
        switch (ServerReply.Parse(reply)?.code)
        {
            case "-1":
                DataSeams.Screens.ToastPrompt(nameof(PromptType.LoginSystemError));
                LoginFail();
                // The retry is only scheduled here. ShowLogin checks is_login_finish again after
                // the 2 seconds, so a success in between cancels it.
                CallLater(nameof(ShowLogin), RetryLoginDelay);
                break;
            case "0":
                is_login_finish = true;
                Log.Info($"publisher sign-in: BIND {Prefs.HasKey("BIND")}, apple {Prefs.HasKey("appleLoginAccount")}, tourist {Prefs.HasKey("TouristLoginAccount")}");
                // The prompt appears only for a device with a saved Apple or tourist account and
                // no BIND key. With none of the three keys BIND is set to 1 at once; with only
                // TouristLoginAccount the player is asked.
                if (Prefs.HasKey("BIND") || (!Prefs.HasKey("appleLoginAccount") && !Prefs.HasKey("TouristLoginAccount"))) Prefs.SetInt("BIND", 1);
                else ShowBindPrompt();
                break;
        }
    }

    public void ShowLogin()
    {
        if (!is_login_finish) CallHost("ZMOLoginGame");
    }

    public void LoginFail() => gameObject.SetActive(true);

    public void BtRegisterCallback()
    {
        gameObject.SetActive(false);
        DataSeams.Screens.ShowPanel("panel_uiregister");
    }

    public void TogglePasswordVisibleCallback(bool visible)
    {
        if (!inputPassword) return;
        inputPassword.contentType = visible ? InputField.ContentType.Standard : InputField.ContentType.Password;
        // Writes the same text back without raising onValueChanged, as the content has not
        // changed.
        inputPassword.SetTextWithoutNotify(inputPassword.text);
        // Using the toggle takes the focus from the field, so it is activated again for typing to
        // go on.
        inputPassword.ActivateInputField();
    }

    public void BtAppleLoginCallback() => Log.Info("Sign in with Apple is not offered on this device");

    public void BtLoginCallback() { }

    public void BtTouristLoginCallback() { }

    public void BtFaceBookLoginCallback() { }

    public void AutoLogin() { }

    public void LoginFromServer(int kind) { }

    public void ServerTouristCreateCalllback(string reply) { }

    /// <summary>
    /// The request is sent from inside the callback, because its address needs the payload that
    /// LoginMgr hands over. A null account is sent as an empty string.
    /// </summary>
    private void SignInWithNewRecord(HttpFunction fun, string account)
    {
        LoginMgr.InstallDefaultRecord(payload =>
            Send(ServerMgr.GetRequestAddress(fun, account ?? "", ServerLinks.Screens.Platform, payload), ServerLoginCallback));
    }

    private void ShowBindPrompt()
    {
        // The prompt belongs to the start screen's panel, a sibling of this form, so it is looked
        // up by path from the shared parent; renaming either object there ends in the warning
        // below.
        var prompt = transform.parent ? transform.parent.Find("Panel_UILogo/BindUserController") : null;
        if (prompt) prompt.gameObject.SetActive(true);
        else Log.Warning("no account-binding prompt beside the sign-in form");
    }

    private static void Send(string url, EventHandlerServerFinish callback)
    {
        // Without a server client the callback is not run, so no reply handler lifts the blocker
        // or reopens the form.
        if (ServerMgr.instance) ServerMgr.instance.HTTP_ConnectionServer(url, callback, true, false);
        else Log.Error("no server client: the sign-in was not sent");
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
