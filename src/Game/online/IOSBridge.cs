#nullable enable
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Online;

/// <summary>The receiver of the iOS host's callbacks: the publisher's sign-in and the results of an iOS payment.</summary>
public class IOSBridge : GameBehaviourBase
{
    public const string LoginAppId = "bjykbg";

    public static IOSBridge? Instance;

    /// <summary>A binding was made from the settings; read and cleared by the publisher sign-in's reply.</summary>
    public static bool is_bind_in_set;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The host asks for the publisher sign-in to begin.</summary>
    public void LoginVelk()
    {
        if (ServerMgr.instance) ServerMgr.instance.IsTimeError(error =>
        {
            if (!error) ShowLogin();
        });
        else Log.Warning("no server client for the publisher sign-in");
    }

    public void ShowLogin()
    {
        Log.Info("publisher sign-in");
        AuthenticationMgr.IsGameTime(true);
    }

    /// <summary>The publisher's SDK signed the player in: a fresh record, then the server's publisher login.</summary>
    public void ZMOLoginCallback(string token)
    {
        var panel = UILogin.instance;
        if (!panel || !GameDataMgr.Instance)
        {
            Log.Warning("no sign-in form for the publisher sign-in");
            return;
        }
        GameDataMgr.Instance.gameData = new GameData();
        GameDataMgr.Instance.DatCalc(false);
        panel.is_login_finish = false;
        if (ServerMgr.instance)
            ServerMgr.instance.HTTP_ConnectionServer(ServerMgr.GetRequestAddress(HttpFunction.LoginVelkSdk, token ?? "", LoginAppId),
                panel.ServerLoginCallbackByVelk, true, false);
    }

    public void ZMOPayXCallback(string state)
    {
        if (state == "fail") HidePayLoading();
    }

    public void PayFail() => HidePayLoading();

    private static void HidePayLoading()
    {
        if (UIMgr.Instance && UIMgr.Instance.payLoading) UIMgr.Instance.payLoading.SetActive(false);
    }

    [ResetStatics]
    private static void ResetStatics() => (Instance, is_bind_in_set) = (null, false);
}
