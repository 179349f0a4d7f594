#nullable enable
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Online;

/// <summary>
/// The real-name check: sends a name and an identity-card number to the identity-check service and hands its
/// reply to the form. The request runs off the main thread with a time-out; the loading overlay shows while it
/// runs and always goes. The service's host and app code are settings (empty by default: a device without them
/// has no service, and the desktop checks numbers itself); the app code is a credential and never logged.
/// </summary>
public class AuthenticationMgr : Behaviour
{
    public const string RequestPath = "/idcard/validate";
    public const string RequestMethod = "POST";
    public const float TimeoutSeconds = 10f;

    private static AuthenticationMgr? _instance;

    public string host = "";
    public string appCode = "";

    private Action<string?>? _waiting;

    public static AuthenticationMgr? instance => _instance;

    public static AuthenticationMgr? Instance => _instance;

    /// <summary>Whether a check is waiting for its reply.</summary>
    public bool Checking => _waiting != null;

    protected override void OnStart() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Marks the analytics started and answers whether the device passed the check.</summary>
    public static bool IsGameTime(bool checkPass)
    {
        AnalyticsSdkMgr.EnsureInited();
        return LocalSaveMgr.Instance && LocalSaveMgr.Instance.globalDat.authenticationPass;
    }

    /// <summary>Sends the check; <paramref name="finishCallback"/> gets the reply text once, or null when none
    /// came in time. A check asked for while one runs is refused.</summary>
    public void Authentication(string idCard, string name, Action<string?> finishCallback)
    {
        if (Checking) return;
        _waiting = finishCallback ?? (_ => { });
        SetOverlay(true);
        CallLater(nameof(ConnectTimeout), TimeoutSeconds);
        var service = World.Service<IIdentityCheck>() ?? new HttpsIdentityCheck(host, RequestPath, appCode, TimeSpan.FromSeconds(TimeoutSeconds));
        service.Validate(idCard ?? "", name ?? "", Finish);
    }

    public void ConnectTimeout() => Finish(null);

    private void Finish(string? reply)
    {
        var callback = _waiting;
        if (callback == null) return;
        _waiting = null;
        CancelCall(nameof(ConnectTimeout));
        try
        {
            callback(reply);
        }
        finally
        {
            SetOverlay(false);
        }
    }

    private static void SetOverlay(bool shown)
    {
        if (UIMgr.Instance && UIMgr.Instance.payLoading) UIMgr.Instance.payLoading.SetActive(shown);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
