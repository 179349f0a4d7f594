using Game.Battle.Hero;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Battle.Run;

/// <summary>
/// The run manager: the state of the current run (a chapter played from its first floor to its end, a raid on
/// a base, or one of the base scenes) and the run's five events. Screens start a run with <see cref="StartGame"/>;
/// the floor manager, the rooms and the hero end it with <see cref="PassGame"/>. It lives on the persistent root,
/// so its sequences go on across the reload of the play scene at every floor.
/// </summary>
public partial class GameMgr : Behaviour
{
    public const int TeachChapter = 101;
    public const int NicoChapter = 2002;
    public const int HomeChapter = 3001;
    public const int LabChapter = 4001;

    private static GameMgr _instance;

    public static FreeEventListener eventStartGame = new();
    public static FreeEventListener eventEndGame = new();

    /// <summary>The arena run earned one more of its rolled materials (the HUD counts them again).</summary>
    public static FreeEventListener eventMaterialCount = new();
    public static FreeEventListener eventEnterRoom = new();
    public static FreeEventListener eventDestroyVrCellLight = new();
    public static FreeEventListener eventZevezizaDkill = new();

    public int tracerHpTimes = 1;
    public int nicoPlan;
    public int killCount_boss;
    public float runDistance;
    public float gameLength_Motorcycle;
    public List<int> upgradeSelect = [];
    public bool nicoStoreRefresh = true;
    public PersonController player1_controller;
    [Serialized] private int _currentChapterID = 1;
    public ChapterType chapterType = ChapterType.Normal;
    public int enterGame_chapterIndex;
    private ChapterConfig _chapterConfig;
    public bool isMop_up;
    public Level homeEditorLevel;
    public CombatResults combatResult = CombatResults.Win;
    public bool inTheSettlement;
    public bool goldTowerDestroy;
    public bool diamondTowerDestroy;
    public bool energyTowerDestroy;
    public bool skinChipTowerDestroy;
    [NotSerialized] public Dictionary<int, int> getHomeEles = [];
    [NotSerialized] public List<HomeDat> currentHomeDats = [];
    public int currentHomeLv = 1;
    public int currentHomeRoomCount = 1;
    [NotSerialized] public HomeInfo currentHome_other;
    public bool isHomeTest;

    public static GameMgr Instance => _instance;

    public int currentChapterID
    {
        get => _currentChapterID;
        set => _currentChapterID = value;
    }

    public ChapterConfig chapterConfig => _chapterConfig;

    /// <summary>The value of one coin picked up, drawn anew on every read between the chapter's bounds.</summary>
    public int coinValue => _chapterConfig == null ? 0 : Rng.Range(_chapterConfig.minCoinValue, _chapterConfig.maxCoinValue + 1);

    /// <summary>Whether the black curtain is down: a floor or room is loading, room changes are refused and
    /// the fight holds still.</summary>
    public bool isLoadingRoom => UIMgr.Instance && UIMgr.Instance.blackBanShow;

    /// <summary>The hero of the current run (the run manager's first player), or none.</summary>
    public static PersonController RunHero => _instance ? _instance.player1_controller : null;

    /// <summary>The kind of the current run; a normal one while no run manager exists.</summary>
    public static ChapterType RunType => _instance ? _instance.chapterType : ChapterType.Normal;

    /// <summary>What the current run's chapter is played as; rooms while no chapter is set.</summary>
    public static ChapterGame RunGame => _instance && _instance._chapterConfig != null ? _instance._chapterConfig.game : ChapterGame.Rooms;

    /// <summary>Rebuilds the stats of the run's hero, when there is one with stats.</summary>
    public static void CalcRunHeroProperty()
    {
        var hero = RunHero;
        if (hero && hero.property != null) hero.property.CalcProperty();
    }

    protected override void OnCreate()
    {
        _instance = this;
    }

    public void SetChapterConfig(ChapterConfig p_config) => _chapterConfig = p_config;

    private static UIObject Panels => UIMgr.Instance ? UIMgr.Instance.ui : null;

    private static void ShowPanel(GameObject panel, bool shown)
    {
        if (panel) panel.SetActive(shown);
    }

    private static void SetCurtain(bool shown)
    {
        if (UIMgr.Instance) UIMgr.Instance.SetBlackBan(shown);
    }

    [ResetStatics]
    private static void ResetStatics()
    {
        _instance = null;
        eventStartGame = new();
        eventEndGame = new();
        eventMaterialCount = new();
        eventEnterRoom = new();
        eventDestroyVrCellLight = new();
        eventZevezizaDkill = new();
    }
}
