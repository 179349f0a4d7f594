using Game.Core.Data;
using Game.Core.UI;
using Game.Online;
using Game.Tests.Online;

namespace Game.Tests.Login;

/// <summary>
/// The game's first scene, headless, on a device store that outlives one launch, against a fake game
/// server. The host answers an anonymous sign-in with this device's id and a Google sign-in with the test
/// user's id.
/// </summary>
internal sealed class LoginGame : IDisposable
{
    public const string Address = "http://game.test:8087/rank_service/";
    public const string DeviceId = "anon-7f3c9e2a41d84b6e9c05a1f2d3b4c5d6";
    public const string GoogleUser = "google-test-1";

    public readonly GameTestHost Game;
    public readonly FakeGameServer Transport = new();
    public readonly FakeAccountServer Server;
    public readonly MemoryStore Store;

    public LoginGame(FakeAccountServer server = null, MemoryStore store = null, Action<LoginGame> beforeStart = null)
    {
        Server = server ?? new FakeAccountServer();
        Store = store ?? new MemoryStore();
        Transport.Answer = Server.Answer;
        Game = GameTestHost.Build().Store(Store).Server(Transport, Address).Screen(720, 1280)
            .With(game =>
            {
                Host = game.Host;
                HostBridge.Register("AnonymouslyLogin", _ => HostBridge.Answer("LoginMgr", "AnonymouslyLoginCallback", DeviceId));
                HostBridge.Register("GoogleLogin", _ => HostBridge.Answer("LoginMgr", "GoogleLoginCallback", GoogleUser));
                beforeStart?.Invoke(this);
            })
            .Scene(0)
            .Frames(2)
            .Start();
    }

    public HeadlessHost Host { get; private set; }

    public GameData Record => GameDataMgr.Instance.gameData;

    public GlobalSaveDat Device => LocalSaveMgr.Instance.globalDat;

    public UILogo Logo => UILogo.instance;

    public bool Shown(string panel) => UIMgr.Instance.ui.Panel(panel) is { activeInHierarchy: true };

    public string Toast => UIPrompt.Instance && UIPrompt.Instance.gameObject.activeSelf ? UIPrompt.Instance.tip.text : null;

    /// <summary>A tap in the middle of the screen.</summary>
    public LoginGame Tap()
    {
        Host.Click(360, 640);
        return Frames(10);
    }

    /// <summary>Closes the announcement panel.</summary>
    public LoginGame CloseNotice()
    {
        UIMgr.Instance.ui.panel_uinotice.GetComponent<UINotice>().BtCloseCallback();
        return Frames(10);
    }

    /// <summary>Waits out the start screen's pause and taps it.</summary>
    public LoginGame StartAndTap() => Seconds(UILogo.TapDelay + 0.05f).Tap();

    public int Requests(string path) => Transport.To(path).Count;

    /// <summary>Steps frames; before each, the replies of the requests answered so far (not held) arrive and
    /// every record encoding asked so far is finished.</summary>
    public LoginGame Frames(int count)
    {
        Host.Step(count);
        return this;
    }

    public LoginGame Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Time.FrameDelta - 1e-4f));

    public void Dispose() => Game.Dispose();
}
