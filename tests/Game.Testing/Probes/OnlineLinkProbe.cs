using Game.Core.Services;
using Game.Online;

namespace Game.Testing.Probes;

/// <summary>Adverts, analytics and the server clock as a test watches or steers them: each member set here
/// replaces the game's own.</summary>
public sealed class OnlineLinkProbe : IOnlineLink
{
    /// <summary>The probe registered in the current world, registered now if there is none.</summary>
    public static OnlineLinkProbe Installed => World.Service<IOnlineLink>() as OnlineLinkProbe ?? Install();

    private readonly OnlineLink _game = new();

    public Action<int, bool> OnNumberedEvent;
    public Func<Action<bool>, bool> OnSyncServerTime;

    public void OpenInterstitialAd() => _game.OpenInterstitialAd();

    public void NumberedEvent(int index, bool onlyOnce) => (OnNumberedEvent ?? _game.NumberedEvent)(index, onlyOnce);

    public void CustomEvent(string eventId, string[] pairs) => _game.CustomEvent(eventId, pairs);

    public void LaunchReviewFlow() => _game.LaunchReviewFlow();

    public bool SyncServerTime(Action<bool> callback) => (OnSyncServerTime ?? _game.SyncServerTime)(callback);

    public void SVipSendOut() => _game.SVipSendOut();

    private static OnlineLinkProbe Install()
    {
        var probe = new OnlineLinkProbe();
        World.Current.Services.Set<IOnlineLink>(probe);
        return probe;
    }
}
