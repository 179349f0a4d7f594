/*
 * Checks how a rewarded-video request ends: what the caller is told, which counters move and which
 * events go out. A test opens a request through SdkHost, lets the host send its callbacks, then
 * steps time, because the outcome arrives some frames later and not inside the callback.
 * AdsMgr.looking is static and marks a request as open, so several tests check that it is
 * released. The last theory calls the day-run rule directly on a bare record.
 */
using Game.Core.Data;
using Game.Online;

namespace Game.Tests.Hosts;

public class AdsMgrTests : IDisposable
{
    private readonly SdkHost _sdk = new();

    public void Dispose() => _sdk.Dispose();

    private GameData D => _sdk.Data;

    /// <summary>
    /// Each row gives a name, the host's callbacks in order, the expected outcome and the event
    /// steps. The outcome is true exactly when GetVideoReward is among the callbacks, whatever
    /// follows it. VideoCacheFail adds no step of its own.
    /// </summary>
    public static TheoryData<string, string[], bool, string[]> Endings => new()
    {
        { "watched", ["VideoShowSuccess", "GetVideoReward", "EndVideoAds"], true, ["click", "show", "reward"] },
        { "closed early", ["VideoShowSuccess", "EndVideoAds"], false, ["click", "show"] },
        { "failed to show", ["VideoShowFail"], false, ["click", "adfail"] },
        { "no video ready", ["VideoCacheFail"], false, ["click"] },
        { "watched, then ended twice", ["GetVideoReward", "EndVideoAds", "EndVideoAds"], true, ["click", "reward"] },
        { "watched, then failed as well", ["GetVideoReward", "EndVideoAds", "VideoShowFail"], true, ["click", "reward", "adfail"] },
        { "closed, then no video as well", ["EndVideoAds", "VideoCacheFail"], false, ["click"] },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_video_pays_out_once_by_how_it_ended_even_with_time_stopped(string how, string[] callbacks, bool rewarded, string[] steps)
    {
        // With the time scale at zero the outcome must still arrive, so the wait may not depend on
        // scaled time.
        _sdk.Game.Host.TimeScale = 0;
        _sdk.Open("iaa_ad001");
        _sdk.HostSends(callbacks);

        // HostSends has stepped one frame after the callbacks, and the caller has still heard
        // nothing.
        Assert.Empty(_sdk.Outcomes);
        _sdk.Seconds(0.2f);

        // Comparing the whole list also catches a second payout; the row's name serves as the
        // failure message.
        Assert.True(_sdk.Outcomes.SequenceEqual([rewarded]), how);
        Assert.False(AdsMgr.looking);
        Assert.Equal(1, _sdk.HostCalls("ShowRewarded"));
        var counted = rewarded ? 1 : 0;
        Assert.Equal((counted, counted, counted), (D.gift_heroHanzo_videoTimes, D.videoTime_everyDay, D.tasksPrograss[0]));
        // Each step is sent twice, overall id first: "click" gives iaa_rwdall_click, then
        // iaa_ad001_click.
        Assert.Equal(steps.SelectMany(s => new[] { "iaa_rwdall_" + s, "iaa_ad001_" + s }), _sdk.HostEvents("iaa_"));
        // Only the two rows with VideoCacheFail show this toast. They are recognised by name, so
        // renaming a row can break the check.
        Assert.Equal(how == "no video ready" || how.EndsWith("no video as well", StringComparison.Ordinal), _sdk.Game.Screens.Shown.Contains("word 1621"));
    }

    [Fact]
    public void A_player_without_ads_is_rewarded_without_a_video_and_the_counters_still_move()
    {
        D.removeAllAdsState = true;
        // One day back lets the run of video days advance; a last video on the same day would
        // leave it alone.
        D.lastVideoTime = Clock.Now.AddDays(-1);
        _sdk.Open("iaa_ad010");
        _sdk.Step();
        Assert.Empty(_sdk.Outcomes);

        _sdk.Seconds(0.1f);

        Assert.Equal([true], _sdk.Outcomes);
        Assert.Equal(0, _sdk.HostCalls("ShowRewarded"));
        Assert.Empty(_sdk.HostEvents("iaa_"));
        Assert.Equal((1, 1, 1, 1), (D.gift_heroHanzo_videoTimes, D.videoTime_everyDay, D.videoDays_continue, D.tasksPrograss[0]));
    }

    [Fact]
    public void A_second_request_while_one_is_open_is_dropped_without_a_callback()
    {
        var second = new List<bool>();
        _sdk.Open("iaa_ad005");
        // The second request has its own list, so a callback to either caller can be told apart.
        _sdk.Ads.OpenAds_Video(second.Add, "iaa_ad006");
        _sdk.HostSends("GetVideoReward", "EndVideoAds");
        _sdk.Seconds(0.2f);

        Assert.Equal([true], _sdk.Outcomes);
        Assert.Empty(second);
        Assert.Equal(1, _sdk.HostCalls("ShowRewarded"));
        Assert.DoesNotContain(_sdk.HostEvents(), e => e.StartsWith("iaa_ad006", StringComparison.Ordinal));
    }

    [Fact]
    public void A_manager_destroyed_with_a_video_open_does_not_refuse_the_next_manager_s_videos()
    {
        _sdk.Open("iaa_ad005");
        Assert.True(AdsMgr.looking);
        // The first request is still open here. Its caller is never answered, which is why
        // Outcomes later holds a single entry.
        EngineObject.Destroy(_sdk.Ads);
        _sdk.Step();
        Assert.False(AdsMgr.looking);

        var next = new GameObject("Ads again").AddComponent<AdsMgr>();
        _sdk.Step();
        next.OpenAds_Video(_sdk.Outcomes.Add, "iaa_ad006");
        // Host answers are addressed by object name. HostSends targets "SdkMgr", so the new
        // manager's object has to be named here.
        foreach (var c in new[] { "GetVideoReward", "EndVideoAds" }) HostBridge.Answer("Ads again", c, "");
        _sdk.Seconds(0.2f);

        Assert.Equal([true], _sdk.Outcomes);
        Assert.Equal(2, _sdk.HostCalls("ShowRewarded"));
    }

    [Fact]
    public void An_empty_placement_sends_only_the_overall_events_and_no_network_still_asks_the_host()
    {
        Http.Reachable = false;
        _sdk.Open("");
        _sdk.HostSends("VideoShowSuccess", "GetVideoReward", "EndVideoAds");
        _sdk.Seconds(0.2f);

        Assert.Equal(["iaa_rwdall_click", "iaa_rwdall_show", "iaa_rwdall_reward"], _sdk.HostEvents("iaa_"));
        // The unreachable network brings up a prompt but does not stop the request, which is still
        // paid.
        Assert.Contains("prompt NetError", _sdk.Game.Screens.Shown);
        Assert.Equal([true], _sdk.Outcomes);
    }

    [Fact]
    public void The_fifteenth_video_sends_no_event_of_its_own_and_the_count_goes_on()
    {
        D.gift_heroHanzo_videoTimes = 14;
        _sdk.Open("iaa_ad011");
        _sdk.HostSends("GetVideoReward", "EndVideoAds");
        _sdk.Seconds(0.2f);

        Assert.Equal(15, D.gift_heroHanzo_videoTimes);
        // The full list is compared without a prefix filter, so any extra event sent at the count
        // of 15 would fail the test.
        Assert.Equal(["iaa_rwdall_click", "iaa_ad011_click", "iaa_rwdall_reward", "iaa_ad011_reward"], _sdk.Analytics.Events);
    }

    /// <summary>
    /// The run starts at 4, so 5 means continued, 1 restarted and 4 untouched. From 5 March 23:00
    /// to 7 March 22:00 is 47 hours and continues; exactly 48 hours restarts. An equal day of the
    /// month changes neither run nor stamp, even a month later.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime, int, bool> VideoDays => new()
    {
        { "same day of a later month", new(2024, 3, 5, 10, 0, 0), new(2024, 4, 5, 9, 0, 0), 4, false },
        { "next day, under 48 hours", new(2024, 3, 5, 23, 0, 0), new(2024, 3, 7, 22, 0, 0), 5, true },
        { "next morning", new(2024, 3, 5, 10, 0, 0), new(2024, 3, 6, 8, 0, 0), 5, true },
        { "48 hours or more", new(2024, 3, 5, 10, 0, 0), new(2024, 3, 7, 10, 0, 0), 1, true },
        { "never watched", DateTime.MinValue, new(2024, 3, 7, 10, 0, 0), 1, true },
    };

    [Theory]
    [MemberData(nameof(VideoDays))]
    public void The_run_of_video_days(string how, DateTime last, DateTime now, int run, bool stamped)
    {
        var d = new GameData { lastVideoTime = last, videoDays_continue = 4 };

        AdsMgr.AdvanceVideoDays(d, now);

        Assert.True(run == d.videoDays_continue, how);
        Assert.Equal(stamped ? now : last, d.lastVideoTime);
    }
}
