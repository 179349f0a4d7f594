/// <summary>Stand-in of the battle HUD until that screen is built: the floor-transfer overlay and the robot
/// button that the floor flow shows, and the Lab floor label that the battle camera keeps placed.</summary>
public class UIGame : UIStandIn
{
    public GameObject objTransfer;
    public GameObject btRobot;

    public static FreeEventListener eventMaterialCount = new();

    public List<Transform> nico_goods = [];
    [NotSerialized] public int wave;
    [NotSerialized] public int totalWave;
    [NotSerialized] public int waveTime;
    [NotSerialized] public GameObject towerLayerPos;

    public static UIGame Instance => InstanceOf<UIGame>();

    /// <summary>The room's wave number, its number of waves and the countdown to the next one.</summary>
    public void SetWave(int p_wave, int p_totalWave, int p_time)
    {
        wave = p_wave;
        totalWave = p_totalWave;
        waveTime = p_time;
    }

    /// <summary>Hangs the Lab floor label on the room's anchor (none in rooms without one).</summary>
    public void SetTowerLayerPos(GameObject p_anchor) => towerLayerPos = p_anchor;

    /// <summary>Where the HUD's story-item slot of an index is; the HUD's corner when it has no such slot.</summary>
    public Vector3 ItemSlot(int index) =>
        index >= 0 && index < nico_goods.Count && nico_goods[index] ? nico_goods[index].position : transform.position;

    /// <summary>Keeps the Lab floor label over its anchor.</summary>
    public void UpdateTowerLayerPos() { }

    [ResetStatics]
    private static void ResetEvents() => eventMaterialCount = new();
}
