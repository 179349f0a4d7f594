using Game.Battle.Run;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Allies;

/// <summary>In a run, the lottery machine: it plays its jingle when it appears, and a touch opens the wheel of
/// coins and skills at the machine.</summary>
public class LotteryModel : RunNpc
{
    public const string ShowSound = "EventUI_Show";

    protected override void OnCreate()
    {
        if (AudioMgr.instance) AudioMgr.instance.Play(ShowSound);
    }

    protected override GameObject Panel(UIObject panels) => panels.panel_uilottery;

    protected override void Open()
    {
        if (World.Service<IRunHud>() is { HasLottery: true } hud) hud.OpenLottery(LotteryType.LuckyOther, transform.position, true);
        else base.Open();
    }
}
