#nullable enable
using System.Globalization;
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Online;

/// <summary>The analytics service wrapper: starts the service, reports the login and forwards custom events.
/// The service only ever learns the public player id.</summary>
public class AnalyticsSdkMgr : Behaviour
{
    private static AnalyticsSdkMgr? _instance;

    public bool inited;
    public string appId = "";
    public string channelId = "GooglePlay";

    public static AnalyticsSdkMgr? instance => _instance;

    protected override void OnStart()
    {
        _instance = this;
        OnlineSeams.Analytics.Initialize(appId, channelId, "");
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Sends a custom event; the pairs become a key-to-value map. A key without a value is dropped.</summary>
    public static void CustomEvent(string eventId, string[] dic)
    {
        var map = new Dictionary<string, string>();
        dic ??= [];
        for (var i = 0; i + 1 < dic.Length; i += 2) map[dic[i] ?? ""] = dic[i + 1] ?? "";
        if (dic.Length % 2 != 0) Log.Warning($"analytics event {eventId}: the key '{dic[^1]}' has no value and was dropped");
        OnlineSeams.Analytics.CustomEvent(eventId, 0f, map);
    }

    /// <summary>The login report after a successful server login.</summary>
    public static void Login()
    {
        var d = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        OnlineSeams.Analytics.Login(d == null ? "" : d.playerId.ToString(CultureInfo.InvariantCulture));
    }

    public static void EnsureInited()
    {
        if (_instance) _instance.inited = true;
    }

    public static void Register() { }

    public static void SetUserLv() { }

    public static void SetUserName() { }

    public static void PayRequest(string orderId, InAppPurchasing config) { }

    public static void PaySuccess(string orderId, InAppPurchasing config) { }

    public static void Ads15Times() { }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
