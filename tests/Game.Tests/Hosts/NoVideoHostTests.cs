/*
 * Checks that a request fails cleanly, with a toast and the open mark released, when the host has
 * no video support registered.
 */
using Game.Online;

namespace Game.Tests.Hosts;

public class NoVideoHostTests : IDisposable
{
    private readonly SdkHost _sdk = new(videoHost: false);

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void A_host_without_videos_ends_the_request_as_no_video_ready_so_later_ones_still_open()
    {
        _sdk.Open("iaa_ad002");
        _sdk.Seconds(0.2f);

        Assert.Equal([false], _sdk.Outcomes);
        Assert.False(AdsMgr.looking);
        Assert.Contains("word 1621", _sdk.Game.Screens.Shown);
    }
}
