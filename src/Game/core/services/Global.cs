using Game.Core.Data;

namespace Game.Core.Services;

/// <summary>
/// The application object: it lives for the whole process on the persistent root with the managers and the
/// canvas. It holds the splash, the frame rate and the log switch at start-up, reloads the play scene, brings
/// the player back to the start screen after a long absence, runs the way back to the main menu, and keeps a
/// few shared services: the fight value, the material box, drop shows, icon frames and device flags.
/// </summary>
public partial class Global : GameBehaviourBase
{
    public const int PlayScene = 1;
    public const int SeasonDays = 28;

    private static Global _instance;

    public static bool AlreadyLogin;
    public static int giftRollVersion = 1;
    public static DateTime giftRollStartTime = new(2022, 6, 15, 0, 0, 0, DateTimeKind.Local);
    public static DateTime giftRollEndTime = giftRollStartTime.AddDays(SeasonDays);
    public static int ticket_homePrice = 5;
    public static FreeEventListener eventBind = new();

    public int[] materialId = [1006, 1007, 1008, 1009, 1066, 1067, 1068];
    public SpriteAtlas resourcesAtlas = SpriteAtlas.Load("Atlas/Resources");
    public FpsMeter fpsMeter;
    public bool offling;
    public DateTime offLineTime;

    private bool _rayOfLightCd;

    public static Global Instance => _instance;

    protected override void OnCreate()
    {
        KeepAcrossLoads(gameObject);
        AlreadyLogin = false;
        _instance = this;
        CallHost("SetSplash");
        giftRollEndTime = giftRollStartTime.AddDays(SeasonDays);
        World.Current.Services.Set<IDataServices>(new GlobalDataServices());
    }

    protected override void OnStart()
    {
        CallHost("HideSplash");
        Application.targetFrameRate = 60;
        var test = GameTest.Instance;
        if (!test) Log.Error("the first scene has no GameTest; the developer switches are off");
        Log.Enabled = test && test.TestAdress;
    }

    /// <summary>Loads the play scene when the game starts.</summary>
    [StartHook]
    public static void OnRuntimeMethodLoad() => SceneManager.LoadScene(PlayScene);

    /// <summary>Reloads the play scene and empties the effect and sound pools.</summary>
    public void LoadScene()
    {
        SceneManager.LoadScene(PlayScene);
        if (EffectManager.Instance) EffectManager.Instance.Clear();
        if (AudioMgr.instance) AudioMgr.instance.Clear();
    }

    /// <summary>The paid season-pass track of the current season is owned.</summary>
    public static bool IsActiveVip
    {
        get
        {
            var mgr = GameDataMgr.Instance;
            return mgr && IsVipRecord(mgr.gameData);
        }
    }

    public static bool IsVipRecord(GameData record) =>
        record != null && record.giftRollVersion_purchased == giftRollVersion && record.haveGiftRoll_svip;

    /// <summary>The platform sent with server requests.</summary>
    public string Platform => "Android";

    /// <summary>The account last signed in on this device.</summary>
    public string accountCache => LocalSaveMgr.Instance ? LocalSaveMgr.Instance.globalDat.lastLoginAccountId : "";

    /// <summary>Shared cool-down of the bullets' ray of light: set, it clears itself 0.1 s later.</summary>
    public bool ray_of_light_cd
    {
        get => _rayOfLightCd;
        set
        {
            _rayOfLightCd = value;
            if (value) CallLater(nameof(EndRay_of_lightCD), 0.1f);
        }
    }

    public void EndRay_of_lightCD() => _rayOfLightCd = false;

    [ResetStatics]
    private static void ResetStatics()
    {
        _instance = null;
        AlreadyLogin = false;
        giftRollVersion = 1;
        giftRollStartTime = new(2022, 6, 15, 0, 0, 0, DateTimeKind.Local);
        giftRollEndTime = giftRollStartTime.AddDays(SeasonDays);
        ticket_homePrice = 5;
        eventBind = new();
    }
}
