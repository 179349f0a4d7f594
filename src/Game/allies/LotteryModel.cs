/// <summary>In a run, the lottery machine: it plays its jingle when it appears, and a touch opens the wheel.</summary>
public class LotteryModel : RunNpc
{
    public const string ShowSound = "EventUI_Show";

    protected override void OnCreate()
    {
        if (AudioMgr.instance) AudioMgr.instance.Play(ShowSound);
    }

    protected override GameObject Panel(UIObject panels) => panels.panel_uilottery;
}
