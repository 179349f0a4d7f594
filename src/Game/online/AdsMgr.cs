#nullable enable
using System.Collections;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Online;

/// <summary>
/// Rewarded videos: the one place that asks the host for a video, waits for its answer and hands the outcome
/// (rewarded or not) to the caller, once per accepted request. It also sends the ad analytics, keeps the video
/// counters and the daily task, skips the video for players who removed ads, and shows the thank-you screen
/// in place of one video.
/// </summary>
public class AdsMgr : GameBehaviourBase
{
    public const string ShowRewardedMethod = "ShowRewarded";
    public const int ThankYouAtVideoCount = 2;
    public const int VideoTaskKind = 706;
    public const int VideoNotReadyWord = 1621;
    private const float OutcomeDelay = 0.1f;

    private static AdsMgr? _instance;

    public static bool looking;
    public static bool getReward;

    public Action<bool>? AdsCallback;
    public string currentAdsEventId = "";
    public int audioSwithCache = -1;

    // Set when the outcome of the open request has been started, so that a second ending from the host
    // cannot pay out or call back twice.
    private bool _outcomeStarted;

    public static AdsMgr? instance => _instance;

    public static AdsMgr? Instance => _instance;

    protected override void OnCreate()
    {
        if (_instance && _instance != this)
        {
            Destroy(this);
            return;
        }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        _instance = null;
        // The flag is shared (the revive waits on it): a request that dies with its manager must not leave
        // every later video refused. Its callback never runs; the sound comes back as after an ending.
        if (!looking) return;
        looking = false;
        AdsCallback = null;
        if (AudioMgr.Instance) AudioMgr.Instance.MusicSource.mute = false;
        RestoreAudioSwitch();
    }

    /// <summary>Asks for one rewarded video. The callback gets true when rewarded; it runs exactly once, at least
    /// 0.1 s of real time later. A request made while another is open is dropped without a callback.</summary>
    public void OpenAds_Video(Action<bool> callback, string adsEventId)
    {
        if (looking) return;
        AdsCallback = callback;
        currentAdsEventId = adsEventId ?? "";
        getReward = false;
        looking = true;
        _outcomeStarted = false;
        var d = GameDataMgr.Current.gameData;
        if (d.removeAllAdsState)
        {
            getReward = true;
            StartOutcome();
            return;
        }
        if (d.gift_heroHanzo_videoTimes == ThankYouAtVideoCount)
        {
            UIThank.Open();
            return;
        }
        if (!Http.Reachable) DataSeams.Screens.ToastPrompt("NetError");
        SendAdsEvent("click");
        CallHost(ShowRewardedMethod);
        // A host without videos would never answer, and every later request would be dropped.
        if (!HostBridge.Has(ShowRewardedMethod)) VideoCacheFail();
    }

    /// <summary>Ends the open request now (the thank-you screen sets <see cref="getReward"/> first).</summary>
    public void CloseAds_Video() => StartOutcome();

    public void OpenAds_Interstitial() { }

    public void StopGameAudio() => looking = true;

    public void VideoShowSuccess() => SendAdsEvent("show");

    public void GetVideoReward()
    {
        getReward = true;
        SendAdsEvent("reward");
    }

    public void EndVideoAds() => StartOutcome();

    public void VideoShowFail()
    {
        StartOutcome();
        SendAdsEvent("adfail");
    }

    public void VideoCacheFail()
    {
        StartOutcome();
        DataSeams.Screens.Toast(VideoNotReadyWord);
    }

    private void StartOutcome()
    {
        if (!looking || _outcomeStarted)
        {
            Log.Warning("a video ending came with no video waiting for one; it was ignored");
            return;
        }
        _outcomeStarted = true;
        StartSequence(DelayVideoCallback());
    }

    private IEnumerator DelayVideoCallback()
    {
        yield return Wait.ForRealSeconds(OutcomeDelay);
        var rewarded = getReward;
        if (rewarded) CountRewardedVideo();
        var callback = AdsCallback;
        AdsCallback = null;
        try
        {
            callback?.Invoke(rewarded);
        }
        catch (Exception e)
        {
            Log.Exception(e, "rewarded video callback");
        }
        finally
        {
            looking = false;
            if (AudioMgr.Instance) AudioMgr.Instance.MusicSource.mute = false;
            RestoreAudioSwitch();
        }
    }

    private void CountRewardedVideo()
    {
        var d = GameDataMgr.Current.gameData;
        d.gift_heroHanzo_videoTimes += 1;
        if (d.gift_heroHanzo_videoTimes == 15) AnalyticsSdkMgr.Ads15Times();
        d.videoTime_everyDay += 1;
        AdvanceVideoDays(d, Clock.Now);
        if (TaskMgr.Instance) TaskMgr.Instance.TaskEvent(VideoTaskKind, 1);
    }

    /// <summary>The run of days with a video: a later day of the month less than two whole days on extends it,
    /// two days or more starts it again; the same day of the month leaves it as it is.</summary>
    public static void AdvanceVideoDays(GameData d, DateTime now)
    {
        if (d.lastVideoTime.Day == now.Day) return;
        var days = (long)Math.Floor((now - d.lastVideoTime).TotalDays);
        if (days is 0 or 1)
        {
            d.lastVideoTime = now;
            d.videoDays_continue += 1;
        }
        else if (days >= 2)
        {
            d.lastVideoTime = now;
            d.videoDays_continue = 1;
        }
    }

    private void RestoreAudioSwitch()
    {
        if (audioSwithCache == -1) return;
        Prefs.SetInt("audioSwitch", audioSwithCache);
        audioSwithCache = -1;
    }

    private void SendAdsEvent(string step)
    {
        StatisticalMgr.CustomEvent("iaa_rwdall_" + step);
        if (!string.IsNullOrEmpty(currentAdsEventId)) StatisticalMgr.CustomEvent(currentAdsEventId + "_" + step);
    }

    [ResetStatics]
    private static void ResetStatics()
    {
        _instance = null;
        looking = false;
        getReward = false;
    }
}
