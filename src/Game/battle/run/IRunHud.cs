namespace Game.Battle.Run;

/// <summary>What the run, its hero and his allies ask of the battle screens above them: the HUD's parts they
/// show or lift, its strips, the floor strip, the wheel of the lottery machine and the flying item icons.</summary>
public interface IRunHud
{
    /// <summary>Whether the HUD is shown.</summary>
    bool Shown { get; }

    /// <summary>The lower edge of the HUD's top bar (the pause button, coins, level, materials, waves and the
    /// minimap stand on it), in screen pixels from the bottom; the rig frames the room below it.</summary>
    float TopBarBottom { get; }

    /// <summary>The slow-motion clock, the near-freeze overlay, the floor-transfer overlay, the robot button, the
    /// hero skill button and the vehicle marker; each none without a HUD.</summary>
    GameObject TimeSkill { get; }

    GameObject IceOverlay { get; }

    GameObject Transfer { get; }

    GameObject RobotButton { get; }

    GameObject SkillButton { get; }

    GameObject VehicleMarker { get; }

    /// <summary>Where the HUD shows the collected item of a slot, on the screen.</summary>
    Vector3 ItemSlot(int index);

    /// <summary>The wave box: the wave, the number of waves and the countdown to the next.</summary>
    void SetWave(int wave, int totalWaves, int seconds);

    /// <summary>The Lab floor label's anchor in the room, and its place on the screen again.</summary>
    void SetTowerLayerPos(GameObject anchor);

    void UpdateTowerLayerPos();

    /// <summary>An item icon flies from a point of the screen to its slot.</summary>
    void FlyIcon(string iconName, Vector3 target);

    /// <summary>A skill's tip under the HUD.</summary>
    void SkillTip(string tip);

    /// <summary>The floor strip between floors: shown for a floor of a count, whether it still moves, hidden.</summary>
    void ShowFloorStrip(int index, int count);

    bool FloorStripLoading { get; }

    void HideFloorStrip();

    /// <summary>Whether the wheel of the lottery machine exists.</summary>
    bool HasLottery { get; }

    /// <summary>Opens the wheel of a lottery kind at a point, in a run or not.</summary>
    void OpenLottery(LotteryType type, Vector3 at, bool inGame);
}
