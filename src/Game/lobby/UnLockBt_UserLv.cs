using Game.Core.Data;
using Game.Core.UI.Widgets;

namespace Game.Lobby;

/// <summary>Greys the button it sits on while the player level is below its threshold; the button stays
/// clickable and its screen decides what a tap on a locked feature does.</summary>
public class UnLockBt_UserLv : Behaviour
{
    public int unlockLv;
    public GraySprite gray;
    public GraySkeleton graySk;

    protected override void OnStart() => GameDataMgr.eventUserExp.AddListener(EventLvCallback);

    public void EventLvCallback()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var locked = mgr.gameData.userLv < unlockLv;
        if (gray) gray.enabled = locked;
        if (graySk) graySk.enabled = locked;
    }
}
