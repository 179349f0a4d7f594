#nullable enable
using Game.Core.Services;

namespace Game.Online;

/// <summary>The online room's answers to the rooms below it: adverts, analytics, the store review and the
/// server's clock, each through the manager that owns it, logged while that manager is absent.</summary>
public sealed class OnlineLink : IOnlineLink
{
    public void OpenInterstitialAd()
    {
        if (AdsMgr.Instance) AdsMgr.Instance.OpenAds_Interstitial();
        else Log.Info("interstitial advert (no ads manager yet)");
    }

    public void NumberedEvent(int index, bool onlyOnce)
    {
        Log.Info($"analytics: numbered event {index}");
        EventAnalyticsMgr.NumberedEvent(index, onlyOnce);
    }

    public void CustomEvent(string eventId, string[] pairs) => StatisticalMgr.CustomEvent(eventId, pairs);

    public void LaunchReviewFlow() => InAppReviews.LaunchReviewFlow();

    public bool SyncServerTime(Action<bool> callback)
    {
        if (!ServerMgr.instance) return false;
        ServerMgr.instance.IsTimeError(callback);
        return true;
    }
}
