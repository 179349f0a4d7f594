using Game.Core.Data;
using Game.Online;

using Game.Testing.Probes;

namespace Game.Tests.Online;

/// <summary>A started game with its server client, talking to a fake server; records what the screens
/// around the client were asked to show.</summary>
internal sealed class ServerFixture : IDisposable
{
    public const string Address = "http://game.test:8087/rank_service/";

    public readonly GameTestHost Game;
    public readonly HeadlessHost Host;
    public readonly FakeGameServer Server = new();
    public readonly ServerMgr Mgr;
    public readonly GameDataMgr Data;
    public readonly List<int> Words = [];
    public readonly List<string> Log = [];
    public int NetErrors;
    public int BlockerHides;
    public bool LoadingShown;
    public bool InBattle;

    public ServerFixture()
    {
        Game = GameTestHost.Build().Server(Server, Address)
            .With(_ =>
            {
                Engine.Log.Enabled = true;
                Engine.Log.Sink = (_, line) => { lock (Log) Log.Add(line); };
                ServerScreensProbe.Installed.OnSetLoadingPanel = shown => LoadingShown = shown;
                ServerScreensProbe.Installed.OnShowWord = Words.Add;
                ServerScreensProbe.Installed.OnShowNetError = () => NetErrors++;
                ServerScreensProbe.Installed.OnHideLoginBlocker = () => BlockerHides++;
                ServerScreensProbe.Installed.BattleHudIs = () => InBattle;
                ServerScreensProbe.Installed.AccountCacheIs = () => "acc-1";
                new GameObject("data").AddComponent<GameDataMgr>();
                new GameObject("server").AddComponent<ServerMgr>();
            })
            .SignedIn(42)
            .Start();
        Host = Game.Host;
        Data = GameDataMgr.Instance;
        Mgr = ServerMgr.instance;
        // The client fetches its announcements a second after it starts; let that pass first.
        Seconds(1.1f).Settle();
        Server.Forget();
        Words.Clear();
        lock (Log) Log.Clear();
    }

    /// <summary>Sends a request to the fake server and collects the texts its callback receives.</summary>
    public List<string> Send(string url, bool showLoad = true, bool loopLink = false)
    {
        var replies = new List<string>();
        Mgr.HTTP_ConnectionServer(url, replies.Add, showLoad, loopLink);
        return replies;
    }

    /// <summary>Lets the answered requests reach their callbacks.</summary>
    public ServerFixture Settle() => Frames(2);

    /// <summary>Steps frames; before each, the replies of the requests answered so far (not held) arrive.</summary>
    public ServerFixture Frames(int count)
    {
        Host.Step(count);
        return this;
    }

    public ServerFixture Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Time.FrameDelta - 1e-4f));

    public string[] LogLines()
    {
        lock (Log) return [.. Log];
    }

    public void Dispose() => Game.Dispose();
}
