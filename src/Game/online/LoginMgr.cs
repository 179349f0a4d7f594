/*
 * Carries a sign-in through two stages: the host is asked for an account id, which comes back
 * through a callback, then the server login sends that id and its reply installs the player's
 * record. A Google or Facebook id on a device whose saved account type is anonymous goes to an
 * account query and the bind dialog instead. Requests and replies are separate calls, so the
 * account, bind type, proof and waiting flag stay in fields between them. A login replaces the
 * record in memory before it is sent, so a refused or dropped login must put the device's copy
 * back for a player who was on it.
 */
#nullable enable
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using UI3 = Game.Core.UI.UI3;

namespace Game.Online;

/// <summary>
/// Signs the player in: the host's anonymous, Google or Facebook sign-in, then the server login, which
/// returns the player's record. It also binds a Google or Facebook account to the current player, or
/// switches the device to an account that already has a player. It lives for the whole process.
/// </summary>
public partial class LoginMgr : GameBehaviourBase
{
    /// <summary>
    /// Word id of the toast ShowRefusal shows for the server's code "-4".
    /// </summary>
    public const int RefusedWord = 707;

    private static LoginMgr? _instance;

    public string testAnonymously = "";
    public string testFacebookID = "";
    public string testGoogleID = "";

    public Action<bool>? queryCallback;

    private string _accountID = "";
    /// <summary>
    /// Kept from the bind request until Bound marks this type in the record, since the reply
    /// handler takes only its code from the server.
    /// </summary>
    private AccountType _bindAccountType;
    private bool _loginWaiting;
    // The proof the host sent with the last Google or Facebook sign-in; it goes with that account's requests.
    private ProviderProof? _proof;

    public static LoginMgr? instance => _instance;

    protected override void OnCreate()
    {
        if (_instance && _instance != this)
        {
            Destroy(this);
            return;
        }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed by OnCreate also comes through here and must not clear the
        // instance that stays.
        if (_instance == this) _instance = null;
    }

    public void AnonymouslyLogin() => CallHost("AnonymouslyLogin");

    public void GoogleLogin() => CallHost("GoogleLogin");

    public void FacebookLogin() => CallHost("FacebookLogin");

    public void LoginFail() { }

    public void AnonymouslyLoginCallback(string uid)
    {
        if (string.IsNullOrEmpty(uid)) SignInFailed();
        else Login3(uid);
    }

    public void GoogleLoginCallback(string uid) => PlatformLoginCallback(uid, AccountType.Google);

    public void FacebookLoginCallback(string uid) => PlatformLoginCallback(uid, AccountType.Facebook);

    /// <summary>The server login with a fresh default record; the reply goes to <see cref="Login3Callback"/>.
    /// One login at a time: a second one asked while the first waits for its reply is dropped.</summary>
    public void Login3(string accountID)
    {
        if (_loginWaiting)
        {
            Log.Warning("a server login is already on its way; the second one was dropped");
            return;
        }
        // The local copy keeps the request on this account even if a bind changes the field before
        // the record's text is encoded.
        var account = _accountID = accountID ?? "";
        _loginWaiting = true;
        var proof = ProofFor(account);
        // The default record is encoded off the frame, so the request leaves a frame or two later;
        // the wait flag is already set by then and covers that gap.
        InstallDefaultRecord(payload =>
            Send(ServerMgr.GetRequestAddress(HttpFunction.AccountLogin3, account, ServerLinks.Screens.Platform, payload) + proof, Login3Callback, LoginDropped));
    }

    /// <summary>Whether a server login waits for its reply.</summary>
    public bool IsLoginWaiting => _loginWaiting;

    public void Login3Callback(string reply)
    {
        _loginWaiting = false;
        UILogo.SignInEnded();
        var answer = ServerReply.Parse(reply);
        var code = answer?.code;
        // ShowRefusal comes first so that a known refusal gets its message; another code, or a
        // reply that does not parse (null code), ends the sign-in without one.
        if (ShowRefusal(code, _accountID) || code != "0")
        {
            SignInFromDeviceEnded(false);
            return;
        }
        if (LocalSaveMgr.Instance)
        {
            LocalSaveMgr.Instance.globalDat.lastLoginAccountId = _accountID;
            LocalSaveMgr.Instance.Save();
        }
        var installed = InstallSignedInRecord(answer);
        // Must follow the installation: on failure it reinstalls the device's copy for a player
        // who was on it, on success it ends play on the device.
        SignInFromDeviceEnded(installed);
        if (!installed) return;
        OpenGame();
        StatisticalMgr.CustomEvent("act_login_succeed");
        AnalyticsSdkMgr.Login();
        GameDataMgr.eventLoginGame.SendEvent();
    }

    /// <summary>Asks the server whether a player exists for the account.</summary>
    public void AccountQuery(string accountId, Action<bool> callback)
    {
        queryCallback = callback;
        Send(ServerMgr.GetRequestAddress(HttpFunction.AccountQuery, accountId, ServerLinks.Screens.Platform), AccountQueryCallback);
    }

    public void AccountQueryCallback(string reply)
    {
        // "-1" means the account already has a player and "0" that it has none; with another code
        // the callback is not run, so no bind dialog opens.
        switch (ServerReply.Parse(reply)?.code)
        {
            case "-1": queryCallback?.Invoke(true); break;
            case "0": queryCallback?.Invoke(false); break;
        }
    }

    /// <summary>Binds a new account to the player's current one.</summary>
    public void BindAccount3(string newAccountId, string oldAccountId, AccountType bindAccountType)
    {
        _accountID = newAccountId ?? "";
        _bindAccountType = bindAccountType;
        Send(ServerMgr.GetRequestAddress(HttpFunction.AccountBind3, _accountID, ServerLinks.Screens.Platform, oldAccountId ?? "") + ProofFor(_accountID),
            BindAccount3Callback);
    }

    public void BindAccount3Callback(string reply)
    {
        switch (ServerReply.Parse(reply)?.code)
        {
            case "-1": DataSeams.Screens.ToastPrompt(nameof(PromptType.AccountAleadyExist)); break;
            case "-3": DataSeams.Screens.ToastPrompt(nameof(PromptType.ParamError)); break;
            case "0": Bound(); break;
        }
    }

    private void PlatformLoginCallback(string answer, AccountType type)
    {
        var uid = ProviderProof.Read(answer, type, out var proof);
        // Replaced even by null, so a proof from an earlier sign-in does not outlive a new answer.
        _proof = proof;
        if (string.IsNullOrEmpty(uid))
        {
            SignInFailed();
            return;
        }
        if (SavedAccountType != AccountType.Anonymously)
        {
            Login3(uid);
            return;
        }
        // For example, a Google id the server answers with "-1" opens the dialog to switch to that
        // player, while "0" offers to bind the id to the current one.
        AccountQuery(uid, exists => OpenBindDialogue(exists ? UI_BindDialogue.StateSwitch : UI_BindDialogue.StateBind, uid, type));
    }

    private static void OpenBindDialogue(int state, string uid, AccountType type)
    {
        if (!UI3.UIMgr.Instance)
        {
            Log.Error("no screen registry: the bind dialog cannot open");
            return;
        }
        UI3.UIMgr.Instance.UICreate(UIModule.UIBindDialogue);
        if (UI_BindDialogue.Instance) UI_BindDialogue.Instance.Set(state, uid, type);
    }

    private void Bound()
    {
        if (LocalSaveMgr.Instance) LocalSaveMgr.Instance.globalDat.autoLogin_accountType = _bindAccountType;
        var mgr = GameDataMgr.Instance;
        if (mgr)
        {
            if (_bindAccountType == AccountType.Facebook) mgr.gameData.bindFacebook = true;
            else if (_bindAccountType == AccountType.Google) mgr.gameData.bindGoogle = true;
        }
        if (UI_BindDialogue.Instance) UI_BindDialogue.Instance.BtCloseCallback();
        if (UI3.UIMgr.Instance) UI3.UIMgr.Instance.UIRrefresh();
        // Saved last, so the record that goes out already carries the bind flag set above.
        if (mgr) mgr.Save(false);
    }

    /// <summary>
    /// Empty when there is no proof or it belongs to another account, so an anonymous login's
    /// address gets nothing added.
    /// </summary>
    private string ProofFor(string account) => _proof?.QueryFor(account) ?? "";

    /// <summary>
    /// Without clearing the flag here, a login that got no reply would block later ones in Login3.
    /// </summary>
    private void LoginDropped()
    {
        _loginWaiting = false;
        UILogo.SignInEnded();
        SignInFromDeviceEnded(false);
    }

    /// <summary>
    /// Runs when the host gave no id, before Login3 has replaced the record, so there is no record
    /// to restore and no wait to clear.
    /// </summary>
    private static void SignInFailed()
    {
        UILogo.SignInEnded();
        StatisticalMgr.CustomEvent("act_login_failed");
    }

    private static AccountType SavedAccountType =>
        LocalSaveMgr.Instance ? LocalSaveMgr.Instance.globalDat.autoLogin_accountType : AccountType.Anonymously;

    private static void Send(string url, EventHandlerServerFinish callback, Action? dropped = null)
    {
        if (!ServerMgr.instance)
        {
            Log.Error("no server client: the request was not sent");
            // The caller's own cleanup replaces the plain one; for a login that is LoginDropped,
            // which ends the start screen's sign-in itself.
            if (dropped != null) dropped();
            else UILogo.SignInEnded();
            return;
        }
        ServerMgr.instance.HTTP_ConnectionServer(url, callback, true, false, dropped);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
