using Game.Core.Data;
using Game.Online;

namespace Game.Tests.Hosts;

/// <summary>
/// A headless game with the player-data manager and, on one scene object "SdkMgr", the ad and analytics
/// managers; a host that shows videos and answers only when told; a fake analytics service; every outcome of a video request collected in order.
/// </summary>
internal sealed class SdkHost : IDisposable
{
    public const string Receiver = "SdkMgr";

    public readonly DataHost Game;
    public readonly FakeAnalytics Analytics = new();
    public readonly List<bool> Outcomes = [];

    public SdkHost(bool videoHost = true)
    {
        Game = new DataHost(andThen: chain =>
        {
            chain.With(_ => World.Current.Services.Set<IAnalyticsService>(Analytics));
            if (videoHost) chain.VideoHost();
            return chain.Player(record => (record.playerId, record.tasksId, record.tasksPrograss) = (4242, [11], [0]))
                .SdkManagers().Frames(1).ForgetHostCalls().With(_ => Analytics.Events.Clear());
        });
        Ads = AdsMgr.Instance;
    }

    public AdsMgr Ads { get; }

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
    public List<string> HostEvents(string prefix = "") => Game.HostEvents(prefix);

    public int HostCalls(string method) => HostBridge.Calls.Count(c => c.Method == method);

    public void Dispose() => Game.Dispose();
}
