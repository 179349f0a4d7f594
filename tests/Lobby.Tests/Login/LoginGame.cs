using Game.Core.Data;
using Game.Core.UI;
using Game.Online;

namespace Game.Tests.Login;

/// <summary>
/// The game's first scene, headless, on a device store that outlives one launch, against the game server's
/// accounts in memory. The host answers an anonymous sign-in with this device's id and a Google sign-in with the
/// test user's id.
/// </summary>
internal sealed class LoginGame : GameTestHost
{
    public readonly FakeAccountServer Accounts;

    public LoginGame(FakeAccountServer accounts = null, MemoryStore store = null, Action<LoginGame> beforeStart = null)
    {
        Accounts = accounts ?? new FakeAccountServer();
        Start(Build().Store(store ?? new MemoryStore()).Server(new FakeGameServer { Answer = Accounts.Answer }).Screen(720, 1280)
            .SignInHost()
            .With(_ => beforeStart?.Invoke(this))
            .Scene(0)
            .Frames(2));
    }

    public GameData Record => GameDataMgr.Instance.gameData;

    public GlobalSaveDat Device => LocalSaveMgr.Instance.globalDat;

    public UILogo Logo => UILogo.instance;

    public bool Shown(string panel) => UIMgr.Instance.ui.Panel(panel) is { activeInHierarchy: true };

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

    public int Requests(string path) => Server.To(path).Count;

    /// <summary>Steps frames; before each, the replies of the requests answered so far (not held) arrive and
    /// every record encoding asked so far is finished.</summary>
    public LoginGame Frames(int count)
    {
        Host.Step(count);
        return this;
    }

    public LoginGame Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Time.FrameDelta - 1e-4f));
}
