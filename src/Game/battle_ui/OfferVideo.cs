using Game.Online;

namespace Game.BattleUI;

/// <summary>
/// The one rewarded video an offer panel waits for. Its outcome is handed on once, and only while the panel
/// still waits for it: a second request while one is open is not made, and an outcome that comes after the
/// panel stopped waiting (it closed, or it already had its answer) grants nothing.
/// </summary>
public sealed class OfferVideo
{
    private bool _waiting;

    /// <summary>Whether a video was asked for and its outcome has not come yet.</summary>
    public bool Waiting => _waiting;

    /// <summary>Asks for a video with the placement id; false when none could be asked for now.</summary>
    public bool Ask(string placement, Action<bool> outcome)
    {
        var ads = AdsMgr.Instance;
        if (_waiting || !ads || AdsMgr.looking) return false;
        _waiting = true;
        ads.OpenAds_Video(rewarded =>
        {
            if (!_waiting) return;
            _waiting = false;
            outcome(rewarded);
        }, placement);
        // A refused request never calls back; the offer must not wait for it.
        if (!AdsMgr.looking) _waiting = false;
        return _waiting;
    }

    /// <summary>Stops waiting: an outcome still to come is dropped.</summary>
    public void Forget() => _waiting = false;
}
