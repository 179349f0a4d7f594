/*
 * Relays the run's calls to the battle screens' current instances, looked up at each use, so a
 * screen may come and go during a run. While a screen is absent, objects read null, positions and
 * flags take a neutral value, and commands are dropped without a log line.
 */
using Game.Battle.Run;

namespace Game.BattleUI;

/// <summary>The battle screens' answers to the run: the HUD of the play scene, the floor strip, the wheel and
/// the flying icons, each nothing while its screen is absent.</summary>
public sealed class RunHud : IRunHud
{
    private static UIGame Hud => UIGame.Instance;

    public bool Shown => Hud && Hud.isActiveAndEnabled;

    /// <summary>
    /// With the HUD hidden or absent no bar takes up space, so the full screen height is returned.
    /// </summary>
    public float TopBarBottom => Shown ? Hud.TopBarBottom : Camera.ScreenSize.Y;

    public GameObject TimeSkill => Hud ? Hud.timeSkill : null;

    public GameObject IceOverlay => Hud ? Hud.skillImage_ice : null;

    public GameObject Transfer => Hud ? Hud.objTransfer : null;

    public GameObject RobotButton => Hud ? Hud.btRobot : null;

    public GameObject SkillButton => Hud ? Hud.btSkill : null;

    public GameObject VehicleMarker => Hud ? Hud.inCar : null;

    public Vector3 ItemSlot(int index) => Hud ? Hud.ItemSlot(index) : Vector3.Zero;

    public void SetWave(int wave, int totalWaves, int seconds)
    {
        if (Hud) Hud.SetWave(wave, totalWaves, seconds);
    }

    public void SetTowerLayerPos(GameObject anchor)
    {
        if (Hud) Hud.SetTowerLayerPos(anchor);
    }

    /// <summary>
    /// Needs an active HUD, whereas SetTowerLayerPos also reaches a hidden one.
    /// </summary>
    public void UpdateTowerLayerPos()
    {
        if (Shown) Hud.UpdateTowerLayerPos();
    }

    public void FlyIcon(string iconName, Vector3 target) => UIGetEffect.Show(iconName, target);

    public void SkillTip(string tip) => ESkillTip.Tip(tip);

    public void ShowFloorStrip(int index, int count)
    {
        if (UIChapterProgress.Instance) UIChapterProgress.Instance.Show(index, count);
    }

    /// <summary>
    /// False without a strip, so a caller waiting for loading to end is not held up.
    /// </summary>
    public bool FloorStripLoading => UIChapterProgress.Instance && UIChapterProgress.Instance.loading;

    public void HideFloorStrip()
    {
        if (UIChapterProgress.Instance) UIChapterProgress.Instance.gameObject.SetActive(false);
    }

    public bool HasLottery => UILottery.Instance;

    /// <summary>
    /// The call is lost without a wheel; HasLottery tells beforehand.
    /// </summary>
    public void OpenLottery(LotteryType type, Vector3 at, bool inGame)
    {
        if (UILottery.Instance) UILottery.Instance.Show(type, at, inGame);
    }
}
