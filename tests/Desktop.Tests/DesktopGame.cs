using Desktop.Host;
using Game.Core.Data;
using Game.Online;

namespace Desktop.Tests;

/// <summary>
/// The player-data managers, the ad and analytics managers on "SdkMgr" and stand-ins for the sign-in and
/// purchase managers, with the desktop's host installed (its analytics file in a temp folder, videos of
/// three seconds) and player 4242 signed in, on a 720 x 1280 screen.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("host").FullName;
    private readonly float _videoSeconds = RewardedVideoPanel.Seconds;

    public readonly GameTestHost Game;
    public readonly List<bool> Outcomes = [];
    public AdsMgr Ads { get; private set; }
    public LoginMgr Login { get; private set; }
    public IAPMgr Store { get; private set; }
    public AppleSignIn Apple { get; private set; }

    public DesktopGame()
    {
        Game = GameTestHost.Build().Seed(7).CaptureLog().Screen(720, 1280)
            .PlayerData()
            .SdkManagers()
            // The managers' start-up reports go out before the host is there, so the file holds only the test's.
            .Frames(1)
            .With(_ =>
            {
                Ads = AdsMgr.Instance;
                DesktopHost.Install(Path.Combine(_folder, "analytics.jsonl"));
                RewardedVideoPanel.Seconds = 3f;
                var managers = new GameObject("Managers");
                Login = managers.AddComponent<LoginMgr>();
                Store = managers.AddComponent<IAPMgr>();
                Apple = managers.AddComponent<AppleSignIn>();
            })
            .SignedIn(4242)
            .Frames(2)
            .ForgetHostCalls()
            .Start();
    }

    public GameData Data => Game.Data;

    public HeadlessHost Host => Game.Host;

    public HeadlessHost Step(int frames = 1) => Game.Host.Step(frames);

    public void Seconds(float seconds) => Game.Host.StepSeconds(seconds);

    public void Open(string placement) => Ads.OpenAds_Video(Outcomes.Add, placement);

    /// <summary>The event ids sent to the host's analytics relay, in order.</summary>
    public List<string> HostEvents(string prefix = "") => Game.HostEvents(prefix);

    public void Dispose()
    {
        // The analytics lines are written off the frame; the folder goes only once they are all in.
        DesktopHost.Analytics.Flush();
        Game.Dispose();
        RewardedVideoPanel.Seconds = _videoSeconds;
        Directory.Delete(_folder, true);
    }
}
