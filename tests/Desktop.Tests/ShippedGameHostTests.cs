using Desktop.Host;
using Game.Online;

namespace Desktop.Tests;

public class ShippedGameHostTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("host").FullName;
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the length from before
    /// it is shortened.
    /// </summary>
    private readonly float _videoSeconds = RewardedVideoPanel.Seconds;
    private readonly GameTestHost _game;
    private readonly List<bool> _outcomes = [];

    public ShippedGameHostTests()
    {
        // The game as it starts on the desktop; the announcement that opens a second in is left out.
        _game = GameTestHost.Build().Seed(3)
            .With(_ => DesktopHost.Install(Path.Combine(_folder, "analytics.jsonl")))
            .StartScreen()
            .Frames(3)
            .Start();
        RewardedVideoPanel.Seconds = 2f;
    }

    public void Dispose()
    {
        // Flushed while the folder still exists, since the analytics file lies in it.
        DesktopHost.Analytics.Flush();
        _game.Dispose();
        RewardedVideoPanel.Seconds = _videoSeconds;
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void In_the_shipped_game_the_splash_goes_and_videos_and_the_thank_you_screen_pay_out()
    {
        _game.StepSeconds(0.5f);
        Assert.Contains(HostBridge.Calls, c => c.Method == "SetSplash");
        Assert.Null(GameObject.Find(DesktopHost.SplashName));

        AdsMgr.instance.OpenAds_Video(_outcomes.Add, "iaa_ad013");
        // Half a second longer than the shortened video, so it has ended and paid out.
        _game.StepSeconds(2.5f);
        Assert.Equal([true], _outcomes);

        // From a count of 2, the next request opens the thank-you screen instead of a video;
        // closing it pays out and raises the count to 3.
        _game.Data.gift_heroHanzo_videoTimes = 2;
        AdsMgr.instance.OpenAds_Video(_outcomes.Add, "iaa_ad013");
        _game.Host.Step();
        Assert.False(RewardedVideoPanel.IsOpen);
        GameObject.FindFirst<UIThank>().btClose.onClick.Invoke();
        _game.StepSeconds(0.2f);

        Assert.Equal([true, true], _outcomes);
        Assert.Equal(3, _game.Data.gift_heroHanzo_videoTimes);
    }
}
