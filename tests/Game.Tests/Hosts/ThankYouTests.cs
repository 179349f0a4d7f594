/*
 * Checks the thank-you screen that replaces a video when the video count stands at two. Closing it
 * counts and pays like a watched video, and without a screen registry the request is granted
 * directly.
 */
using System.Numerics;
using Game.Online;
using UI3 = Game.Core.UI.UI3;

namespace Game.Tests.Hosts;

public class ThankYouTests : IDisposable
{
    private readonly SdkHost _sdk = new();

    /// <summary>
    /// Field initializers run first, so the game already exists when the canvas is built.
    /// </summary>
    public ThankYouTests() => UiBuild.Canvas("Screens").gameObject.AddComponent<UI3.UIMgr>();

    public void Dispose() => _sdk.Dispose();

    private static UIThank Screen => GameObject.FindFirst<UIThank>();

    [Fact]
    public void At_two_videos_the_thank_you_screen_stands_in_for_one_and_closing_it_rewards()
    {
        _sdk.Data.gift_heroHanzo_videoTimes = 2;
        _sdk.Game.Host.TimeScale = 0;

        _sdk.Open("iaa_ad017");
        _sdk.Step();
        Assert.NotNull(Screen);
        // After one frame the panel is still near its starting offset; 0.3 seconds later it rests
        // at zero, despite the stopped time scale.
        Assert.InRange(Screen.aniObj.localPosition.X, 800f, 1000f);
        _sdk.Seconds(0.3f);
        Assert.Equal(Vector3.Zero, Screen.aniObj.localPosition);
        Assert.Equal(0, _sdk.HostCalls("ShowRewarded"));
        Assert.True(AdsMgr.looking);

        Screen.btClose.onClick.Invoke();
        _sdk.Seconds(0.2f);

        Assert.Null(Screen);
        Assert.Equal([true], _sdk.Outcomes);
        Assert.Equal(3, _sdk.Data.gift_heroHanzo_videoTimes);
        // The count is now 3, so the same placement asks the host for a real video.
        _sdk.Open("iaa_ad017");
        Assert.Equal(1, _sdk.HostCalls("ShowRewarded"));
    }


    [Fact]
    public void Without_a_screen_registry_the_request_is_granted_rather_than_left_open()
    {
        EngineObject.Destroy(UI3.UIMgr.Instance.gameObject);
        _sdk.Data.gift_heroHanzo_videoTimes = 2;
        _sdk.Step();

        _sdk.Open("iaa_ad017");
        _sdk.Seconds(0.2f);

        Assert.Equal([true], _sdk.Outcomes);
        Assert.False(AdsMgr.looking);
    }
}
