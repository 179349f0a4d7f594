using Game.Battle.Hero;
using Game.BattleUI;
using Game.Online;

namespace Autoplay;

/// <summary>The revive panel: the hero gets up for a rewarded video while he has a revive left, as a player
/// would take it; without one (or without videos) the panel's countdown ends the run.</summary>
public sealed partial class PlayBot
{
    /// <summary>Frames the bot waits after its tap for the video to start before it taps again.</summary>
    public const int VideoWait = 30;

    private int _reviveTapFrame = -VideoWait;
    private string _fellAt;
    private int _revivesBefore = -1;

    /// <summary>Times the hero got up from the revive panel.</summary>
    public int Revives { get; private set; }

    private void Revive(UIRevive panel)
    {
        var hero = Hero;
        _fellAt ??= Where;
        if (!panel || !hero || AdsMgr.looking || _frames - _reviveTapFrame < VideoWait) return;
        if (hero.reviveTimes <= 0 || !Shown(panel.btVideoRevive)) return;
        if (!_tap.On(panel.btVideoRevive)) return;
        _reviveTapFrame = _frames;
        _revivesBefore = hero.reviveTimes;
    }

    /// <summary>A revive taken since the panel: the hero stands again and the fall is forgotten.</summary>
    private void CountRevive(PersonController hero)
    {
        if (_revivesBefore < 0 || !hero || hero.reviveTimes >= _revivesBefore) return;
        Revives++;
        _revivesBefore = -1;
        _fellAt = null;
    }
}
