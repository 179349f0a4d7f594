using Game.Battle.Hero;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Battle.Run;

/// <summary>The battle's answers to the application object: the run manager's state and end event, the battle
/// camera and the run's hero, each logged or left alone while its owner is absent.</summary>
public sealed class RunState : IRunState
{
    private static GameMgr Run => GameMgr.Instance;

    public void SendEndGame()
    {
        if (Run) GameMgr.eventEndGame.SendEvent();
        else Log.Info("end of run (no run manager yet)");
    }

    public bool RunWasBulletFly => Run && Run.chapterType == ChapterType.Activity_BulletFly;

    public bool RunWasHome => Run && Run.chapterType is ChapterType.Home or ChapterType.HomeLook;

    public bool ReturnOpensHomeEditor => Run && Run.isHomeTest && Run.chapterType == ChapterType.Home;

    public void StartEditorHome()
    {
        if (Run) Run.StartEditorHome();
        else Log.Info("base editor (not built yet)");
    }

    public void SetMainCameraEnable(bool on)
    {
        if (GameCamera.Instance) GameCamera.Instance.SetMainCameraEnable(on);
        else Log.Info($"battle camera {(on ? "on" : "off")} (no battle camera yet)");
    }

    public void CalcProperty() => GameMgr.CalcRunHeroProperty();

    public void SleepHero()
    {
        if (PersonController.Instance) PersonController.Instance.sleep = true;
    }

    public IEnumerable<GameObject> LabPanels => GlobalManager.panel_list;

    public bool InFight => Run && !Run.inTheSettlement && World.Service<IRunHud>() is { Shown: true }
        && !(UIMgr.Instance && UIMgr.Instance.ui.panel_uisettlement is { activeInHierarchy: true });
}
