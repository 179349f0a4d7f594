using Game.Core.Data;
using Game.Online;
using Game.Tests.Data;

namespace Game.Tests.Hosts;

/// <summary>
/// A headless game with the player-data manager and, on one scene object "SdkMgr", the ad and analytics
/// managers; a host that shows videos and answers only when told; a fake analytics service; every outcome of a video request collected in order.
/// </summary>
internal sealed class SdkHost : IDisposable
{
    public const string Receiver = "SdkMgr";

    public readonly DataHost Game = new();
    public readonly FakeAnalytics Analytics = new();
    public readonly List<bool> Outcomes = [];
    public readonly AdsMgr Ads;

    public SdkHost(bool videoHost = true)
    {
        World.Current.Services.Set<IAnalyticsService>(Analytics);
        if (videoHost) HostBridge.Register(AdsMgr.ShowRewardedMethod, _ => { });
        Game.Data.playerId = 4242;
        Game.Data.tasksId = [11];
        Game.Data.tasksPrograss = [0];
        var go = new GameObject(Receiver);
        Ads = go.AddComponent<AdsMgr>();
        go.AddComponent<StatisticalMgr>();
        go.AddComponent<AnalyticsSdkMgr>();
        Step();
        HostBridge.Calls.Clear();
        Analytics.Events.Clear();
    }

    public GameData Data => Game.Data;

    public HeadlessHost Step(int frames = 1) => Game.Host.Step(frames);

    public void Seconds(float seconds) => Game.Host.StepSeconds(seconds);

    public void Open(string placement) => Ads.OpenAds_Video(Outcomes.Add, placement);

    /// <summary>The host answers with these callbacks, in order, between two frames.</summary>
    public void HostSends(params string[] callbacks)
    {
        foreach (var c in callbacks) HostBridge.Answer(Receiver, c, "");
        Step();
    }

    /// <summary>The event ids sent to the host's analytics relay, in order.</summary>
    public List<string> HostEvents(string prefix = "") =>
        HostBridge.Calls.Where(c => c.Method == "CustomEvent" && c.Args[0].StartsWith(prefix, StringComparison.Ordinal)).Select(c => c.Args[0]).ToList();

    public int HostCalls(string method) => HostBridge.Calls.Count(c => c.Method == method);

    public void Dispose() => Game.Dispose();
}
