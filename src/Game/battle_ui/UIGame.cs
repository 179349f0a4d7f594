using System.Collections;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.BattleUI;

/// <summary>
/// The battle HUD, over the screen for the whole run: pause, hero-skill and robot buttons, the in-run
/// experience bar and level, the coin counter, the wave texts, the endless arena's best wave, the strip of
/// collected materials, the Lab floor strip and label, the motorcycle progress, the story-item marks of the
/// Nico chapter and a raid's soldier buttons. When its experience bar fills it levels the hero up, which opens
/// the skill pick. The minimap (the floor manager) and the floor-transfer overlay live on it too.
/// </summary>
public partial class UIGame : Behaviour
{
    public const int TeachRobotWord = 809;
    public const int NicoChapter = 2002;

    private static UIGame _instance;


    public GameObject inCar;
    public GameObject obj_towerLayer;
    public List<GraySprite> nico_goods = [];
    public Image towerLayerPrograss;
    public Text[] towerLayerNum = [];
    public GoodsItem[] towerLayerReward = [];
    public Image game2Prograss;
    public Slider game2Prograss_slider;
    public GameObject[] soliderItems = [];
    public GameObject btPause;
    public GameObject btSkipTeach;
    public GameObject objPause;
    public GameObject objInfo;
    public Text objSkillBtTip;
    public GameObject btRobot;
    public GameObject btRobotParent;
    public Text btRobotText;
    public GameObject skillImage_ice;
    public GameObject timeSkill;
    public GameObject btSkill;
    public Image skill_icon;
    public Image skillMask_icon;
    public GameObject btSkillQuan;
    public Image expBar;
    public Text textLv;
    public Text textCoin;
    public GameObject objWave;
    public GameObject objMiniMap;
    public GameObject objTransfer;
    public Text textWave;
    public Text textTimeDown;
    public Image skillMask;
    public Text vrMaxWave;
    public Transform goodsParent;
    public GoodsItem goodsItem;

    private RoleConfig _currentRoleConfig;
    private int _currentCoin;
    private int _targetCoin;
    private float _targetFill;
    public int useSkillTimes;
    private GameObject _towerLayerPos;
    private Dictionary<int, GoodsDat> layerReward_tower;
    private readonly List<GoodsDat> _goodsList = [];
    private readonly List<GoodsItem> _goodsCells = [];
    private PersonController _hero;

    // What the wave box was last told: the wave reached, the room's number of waves and the countdown.
    [NotSerialized] public int wave;
    [NotSerialized] public int totalWave;
    [NotSerialized] public int waveTime;

    public static UIGame Instance => _instance;

    /// <summary>The materials the strip shows, one entry per goods id.</summary>
    public IReadOnlyList<GoodsDat> materials => _goodsList;

    /// <summary>The fill the experience bar is heading for.</summary>
    public float targetFill => _targetFill;

    protected override void OnEnable()
    {
        Show(objWave, false);
        var builder = GameCamera.Instance ? GameCamera.Instance.navMeshBuilder : null;
        if (builder) builder.position = Vector3.Zero;
        RefreshRobotText();
        Show(btRobotParent, true);
        Show(btSkill, true);
        Show(btRobot, HasRecord(DisposableRecordID.teach_robotBt));
        Show(inCar, false);
        useSkillTimes = 0;
        Show(skillImage_ice, false);
        Show(timeSkill, false);
        Show(objTransfer, false);
        _currentCoin = 0;
        if (textCoin) textCoin.SetNumber(0);
        if (objSkillBtTip) objSkillBtTip.gameObject.SetActive(RunType == ChapterType.Teach);
        Show(btSkipTeach, RunType == ChapterType.Teach);
        Show(objPause, true);
        Show(objInfo, false);
        if (nico_goods.Count > 0 && nico_goods[0]) nico_goods[0].transform.parent.gameObject.SetActive(ChapterId == NicoChapter);
        RefreshTowerLayer();
        _currentRoleConfig = ConfigLoadMgr.roleConfigMgr.GetData(Record?.roleID ?? 0);
        for (var i = 0; i < soliderItems.Length; i++)
            if (soliderItems[i]) World.Service<IRaidScreens>()?.SetSoldierButton(soliderItems[i], i);
        RefreshSkillBtPosition();
        RefreshSkillIcon();
        ShowMapTeach();
        var hero = Hero;
        if (hero) hero.getMaterialIndex = -1;
        RefreshMaterialCount();
        ShowArenaParts();
    }

    protected override void OnStart()
    {
        _instance = this;
        if (btPause) PointerEventForwarder.Get(btPause).onPointerClick += _ => BtPauseCallback();
        if (btRobot) PointerEventForwarder.Get(btRobot).onPointerClick += _ => BtRobotCallback();
        if (btSkipTeach) PointerEventForwarder.Get(btSkipTeach).onPointerClick += _ => BtSkipTeachCallback();
        if (btSkill && btSkill.GetComponent<Button>() is { } skill) skill.onClick.AddListener(BtSkillCallback);
        // Each handler runs once now; calling the events' whole chains would re-run every other listener.
        PersonController.eventCoin.AddListener(EventCoin);
        GameMgr.eventZevezizaDkill.AddListener(ZevezizadSkillTimesCallback);
        EventCoin();
        ZevezizadSkillTimesCallback();
        ListenToHero();
    }

    protected override void OnUpdate()
    {
        UpdateSkillCooldown();
        UpdateCoin();
        UpdateExpBar();
        KeepTopBarFitted();
        UpdateMotorcycle();
    }

    protected override void OnDisable()
    {
        // A teaching overlay that lifted one of the HUD's controls leaves with the HUD.
        var teach = UITeach.Instance;
        if (teach && teach.liftedButton && teach.gameObject.activeSelf && IsMine(teach.liftedButton)) teach.gameObject.SetActive(false);
        World.Service<IRaidScreens>()?.ClearFightSoldiers();
        _towerLayerPos = null;
        GameMgr.eventMaterialCount.RemoveListener(RefreshMaterialCount);
    }

    protected override void OnDestroy()
    {
        PersonController.eventCoin.RemoveListener(EventCoin);
        GameMgr.eventZevezizaDkill.RemoveListener(ZevezizadSkillTimesCallback);
        if (_hero)
        {
            _hero.eventExp.RemoveListener(EventExp);
            _hero.eventLv.RemoveListener(EventLv);
        }
        if (_instance == this) _instance = null;
    }

    /// <summary>Opens the skill pick unless the settlement is already up.</summary>
    public void ShowUpgradeUI()
    {
        if (!DataSeams.Screens.IsPanelShown(PersonControllerBase.SettlementPanel)) DataSeams.Screens.ShowPanel(PersonControllerBase.UpgradePanel);
    }

    /// <summary>The base screens' HUD; nothing to set.</summary>
    public void SetHomeUI() { }

    // The hero lives as long as the process; the HUD follows his level and experience from its first start.
    private void ListenToHero()
    {
        _hero = Hero;
        if (!_hero) return;
        _hero.eventLv.AddListener(EventLv);
        _hero.eventExp.AddListener(EventExp);
        EventLv();
        EventExp();
    }

    private void RefreshRobotText()
    {
        if (!btRobotText) return;
        var text = WordTranslation.GetWord(RobotWord);
        if (!HasRecord(DisposableRecordID.newUser_robotTry))
        {
            var used = LocalSaveMgr.Instance ? LocalSaveMgr.Instance.localDat.robotTryTimes : 0;
            text += "\n" + WordTranslation.Format(WordTranslation.GetWord(RobotFreeWord), FreeRobotCalls - used);
        }
        btRobotText.text = text;
    }

    private void RefreshSkillIcon()
    {
        var icon = _currentRoleConfig?.skillIcon;
        var global = Global.Instance;
        if (icon == null || !global) return;
        if (skill_icon) skill_icon.sprite = global.GetSprite(icon);
        if (skillMask_icon) skillMask_icon.sprite = global.GetSprite(icon + "_01");
    }

    // The first run of chapter 1 on this device points at the minimap's zoom-in button once.
    private void ShowMapTeach()
    {
        var global = Global.Instance;
        var floors = objMiniMap ? objMiniMap.GetComponent<EMiniMapMgr>() : null;
        if (!global || !floors || ChapterId != 1 || global.GetTeachFinish(TeachRobotWord) || !UITeach.Instance) return;
        StartSequence(MapTeach(floors));
    }

    // The pointer at the minimap's "+" waits until the hero stands in a room and the minimap has settled on it,
    // since a minimap on the move takes no zoom.
    private IEnumerator MapTeach(EMiniMapMgr floors)
    {
        yield return null;
        while (floors && (!floors.miniMapItem || floors.isMoving || GameMgr.Instance && GameMgr.Instance.isLoadingRoom)) yield return null;
        var global = Global.Instance;
        if (!floors || !UITeach.Instance || !global || global.GetTeachFinish(TeachRobotWord)) yield break;
        global.SetTeachFinish(TeachRobotWord);
        UITeach.Instance.Show(TeachRobotWord, floors.btZoomIn);
    }

    private void ShowArenaParts()
    {
        var arena = RunType == ChapterType.Activity_Vr;
        if (expBar && expBar.transform.parent is { } bar) bar.gameObject.SetActive(!arena);
        if (vrMaxWave && vrMaxWave.transform.parent is { } best) best.gameObject.SetActive(arena);
        if (arena) GameMgr.eventMaterialCount.AddListener(RefreshMaterialCount);
        if (game2Prograss && game2Prograss.transform.parent is { } moto) moto.gameObject.SetActive(GameMgr.RunGame == Core.Config.ChapterGame.Motorcycle);
    }

    // A lifted control is parented to the overlay meanwhile; the HUD knows its own by the minimap's button.
    private bool IsMine(GameObject control)
    {
        var floors = objMiniMap ? objMiniMap.GetComponent<EMiniMapMgr>() : null;
        return floors && (control == floors.btZoomIn || control == floors.btZoomOut) || control == btRobot || control == btSkill;
    }

    private static PersonController Hero => GameMgr.RunHero;

    private static GameData Record => GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;

    private static bool HasRecord(string name) => Record is { } d && DisposableRecordID.CheckDisposableRecord(d, name);

    private static ChapterType RunType => GameMgr.RunType;

    private static int ChapterId => GameMgr.Instance ? GameMgr.Instance.currentChapterID : 0;


    private static void Show(GameObject go, bool shown)
    {
        if (go) go.SetActive(shown);
    }

    [ResetStatics]
    private static void ResetStatics()
    {
        _instance = null;
    }
}
