namespace Game.Core.Services;

/// <summary>What the shared services and screens ask of the online room above them: adverts, analytics events,
/// the store review and the server's clock.</summary>
public interface IOnlineLink
{
    /// <summary>Asks for an interstitial advert.</summary>
    void OpenInterstitialAd();

    /// <summary>A numbered analytics event with its one-time flag.</summary>
    void NumberedEvent(int index, bool onlyOnce);

    /// <summary>A custom analytics event with its key-value pairs.</summary>
    void CustomEvent(string eventId, string[] pairs);

    /// <summary>Asks the player for a store review.</summary>
    void LaunchReviewFlow();

    /// <summary>Synchronises the server time through the server client and calls back with an error flag;
    /// false when there is no server client.</summary>
    bool SyncServerTime(Action<bool> callback);

    /// <summary>Grants the season pass's paid track through the purchase manager.</summary>
    void SVipSendOut();
}
