using System.Collections;
using Game.Battle.Hero;
using Game.Battle.Room;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Services;

namespace Game.Battle.Run;

/// <summary>
/// One room of a floor: the root of its layout, with what the layout and its markers tell it (length, layer
/// height, spawn points, the hero's start and the entry points of its doors), the floor cell it belongs to,
/// who stands in it, its waves and enemies, whether it is cleared, and the two events its doors, portals and
/// exit listen to. Only the room the hero stands in shows its walls, decoration and obstacles.
/// </summary>
public partial class Level : Behaviour
{
    public const string WallsGroup = "qiang";
    public const string DecorationGroup = "zhuangshi";
    public const string ObstaclesGroup = "zhangai";

    public MapConfig mapConfig;
    public float length;
    public float layer_height = 1f;
    public List<Transform> enemyPos = [];
    public Transform heroPoint;
    public HeroPoints heroPoints = new();
    public EMiniMapItem miniMapItem;
    public GameObject towerLayerPos;
    public GameObject endDoor_mo;
    public GameObject objQiang;
    public GameObject objZhuangShi;
    public GameObject objZhangai;
    public List<GameObject> mapItems = [];
    public int mapCount;
    public int refreshEnemyIndex = -1;
    public bool nico_createEnemy;
    public List<string> waves_enemys = [];
    public int waveTotalCount;
    public int wavesIndex;
    public int timeDown;
    public bool refreshing;
    public RoomEnemy tracerCache;
    public List<GameObject> smokes = [];

    public List<RoomEnemy> enemys = [];
    public List<PersonControllerBase> personControllers = [];
    public List<BaseObject> obstacles = [];
    public List<RoomEnemy> towers = [];
    public bool pass;
    public FreeEventListener levelEnd = new();
    public FreeEventListener levelReset = new();

    /// <summary>The first fighter of the player's side in the room (the hero), or none.</summary>
    public PersonControllerBase personController => personControllers.Count > 0 ? personControllers[0] : null;

    protected override void OnCreate()
    {
        mapConfig = ConfigLoadMgr.mapConfigMgr.GetData(name);
        StartSequence(StartRoom());
    }

    /// <summary>A fighter of the player's side comes into the room; the hero brings its map groups into view.</summary>
    public void AddPerson(PersonControllerBase p)
    {
        if (p && !personControllers.Contains(p)) personControllers.Add(p);
        if (!p || p != Hero) return;
        if (!objQiang) FindMapItem();
        ShowMapItems(true);
    }

    /// <summary>A fighter of the player's side leaves the room; with the hero its map groups go out of view.</summary>
    public void RemovePerson(PersonControllerBase p)
    {
        personControllers.Remove(p);
        if (p && p == Hero) ShowMapItems(false);
    }

    private IEnumerator StartRoom()
    {
        yield return WaitCache.seconds_0_2_0;
        FindMapItem();
        // A room the hero entered before it finished starting keeps its groups in view.
        if (Hero && personControllers.Contains(Hero)) ShowMapItems(true);
    }

    private void FindMapItem()
    {
        objQiang = Child(WallsGroup);
        objZhuangShi = Child(DecorationGroup);
        objZhangai = Child(ObstaclesGroup);
        if (Game == ChapterGame.Motorcycle && mapItems.Count == 0)
        {
            foreach (var piece in new[] { "layer00", "layer01" })
                if (Child(piece) is { } item) mapItems.Add(item);
        }
        if (RunType != ChapterType.HomeEditor) ShowMapItems(false);
    }

    private void ShowMapItems(bool shown)
    {
        if (objQiang) objQiang.SetActive(shown);
        if (objZhuangShi) objZhuangShi.SetActive(shown);
        if (objZhangai) objZhangai.SetActive(shown);
    }

    private GameObject Child(string childName)
    {
        var child = transform.Find(childName);
        return child ? child.gameObject : null;
    }

    private static PersonController Hero => GameMgr.Instance ? GameMgr.Instance.player1_controller : PersonController.Instance;

    private static ChapterType RunType => GameMgr.Instance ? GameMgr.Instance.chapterType : ChapterType.Normal;

    private static ChapterConfig Chapter => GameMgr.Instance ? GameMgr.Instance.chapterConfig : null;

    private static ChapterGame Game => GameMgr.RunGame;

    private static EMiniMapItem CurrentCell => EMiniMapMgr.Instance ? EMiniMapMgr.Instance.miniMapItem : null;
}
