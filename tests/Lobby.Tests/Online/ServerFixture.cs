using Game.Core.Data;
using Game.Online;

using Game.Testing.Probes;

namespace Game.Tests.Online;

/// <summary>A started game with its server client, talking to a fake server; records what the screens
/// around the client were asked to show and keeps the log.</summary>
internal sealed class ServerFixture : GameTestHost
{
    public const string Address = ServerAddress;

    public readonly List<int> ShownWords = [];
    public int NetErrors;
    public int BlockerHides;
    public bool LoadingShown;
    public bool InBattle;

    public ServerFixture()
    {
        Start(Build().CaptureLog()
            .With(_ =>
            {
                ServerScreensProbe.Installed.OnSetLoadingPanel = shown => LoadingShown = shown;
                ServerScreensProbe.Installed.OnShowWord = ShownWords.Add;
                ServerScreensProbe.Installed.OnShowNetError = () => NetErrors++;
                ServerScreensProbe.Installed.OnHideLoginBlocker = () => BlockerHides++;
                ServerScreensProbe.Installed.BattleHudIs = () => InBattle;
                ServerScreensProbe.Installed.AccountCacheIs = () => "acc-1";
                new GameObject("data").AddComponent<GameDataMgr>();
                new GameObject("server").AddComponent<ServerMgr>();
            })
            .SignedIn(42));
        Mgr = ServerMgr.instance;
        // The client fetches its announcements a second after it starts; let that pass first.
        Seconds(1.1f).Settle();
        Server.Forget();
        ShownWords.Clear();
        ForgetLog();
    }

    public ServerMgr Mgr { get; }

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
}
