#nullable enable
using System.Globalization;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;
using UI3 = Game.Core.UI.UI3;

namespace Game.Home.Hub;

/// <summary>
/// The home hub: the sea with the player's own base as the boat in the middle and other players' bases floating
/// around it. The player walks his base or restores it, buys protection, draws new opponents, picks one to see its
/// level and defences, spies on it, follows it or attacks it, and opens the follow list, the raid log, the home
/// shop, the level rewards, the home-level board, the sea map, the energy offer and the help. While shown it keeps
/// the client's copy of the base's state on the server fresh. Split by job: opening and buttons here, the
/// opponents' boats, the picked opponent, and the state polls.
/// </summary>
public partial class UIHome : Behaviour
{
    public const int EnergyLimitWord = 591;
    public const int LevelWord = 588;
    public const int GuardsWord = 589;
    public const int EnergyTodayCap = 100;

    private static UIHome? _instance;

    public bool restorePrompt = true;
    public bool newSeaAni;
    public bool _refreshCD;
    public EHomeOtherItem[] objBoat_others = [];

    public GameObject? objBoat_self;
    public Image? boatIcon_self;
    public GameObject? objTag_self;
    public GameObject? objShadow_self;
    public GameObject? objFire_self;
    public GameObject? objProtect_self;
    public Text? textProtectTime;
    public Text? boatRoomCount_self;
    public Text? boatEnemyCount_self;
    public GameObject? objTag_other;
    public GameObject? objInfo_other;
    public Text? boatRoomCount_other;
    public Text? boatEnemyCount_other;
    public Image? objF5Image;
    public GameObject? objVideoTag_F5;
    public GameObject? objTip_Ctrl;
    public GameObject? objUpgradeRewardTip;
    public Text? textEnergyLimt;
    public Button[] bgs = [];

    public Button? btBack;
    public Button? btCtrl;
    public Button? btProtect;
    public Button? btRefresh;
    public Button? btAttack;
    public Button? btAttention;
    public Button? btUnfollow;
    public Button? btSpy_nor;
    public Button? btSpy_adv;
    public Button? btAttentionList;
    public Button? btInfo;
    public Button? btShop;
    public Button? btLvReward;
    public Button? btRank;
    public Button? btMap;
    public Button? btPowerBall;
    public Button? btTip;
    public Button? btTest;

    private bool _bound;

    public static UIHome? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        if (objFire_self) objFire_self.SetActive(false);
    }

    protected override void OnEnable()
    {
        Bind();
        Open();
    }

    protected override void OnDisable()
    {
        StopAllSequences();
        _sweep?.Kill();
        _sweep = null;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Shows the level-reward red dot exactly when the next reward's home level is reached.</summary>
    public void RefreshUpgradeRewardTip()
    {
        var record = Record;
        var rewards = ConfigLoadMgr.homeLvRewardConfigMgr.list;
        var index = record?.getHomeLvRewardIndex ?? 0;
        var due = record != null && index >= 0 && index < rewards.Count && record.homeLv >= rewards[index].id;
        Show(objUpgradeRewardTip, due);
    }

    public void BtBackCallback()
    {
        gameObject.SetActive(false);
        DataSeams.Screens.ShowPanel("panel_uimain");
    }

    /// <summary>A defeated base leads to the restore panel; otherwise the player walks his own base.</summary>
    public void BtCtrlCallback()
    {
        if (ServerMgr.instance && ServerMgr.instance.homeState == 1)
        {
            DataSeams.Screens.ShowPanel("panel_uihomerestore");
            return;
        }
        gameObject.SetActive(false);
        if (GameMgr.Instance) GameMgr.Instance.StartLookHome();
    }

    public void BtProtectCallback() => DataSeams.Screens.ShowPanel("panel_uienableprotect");

    public void BtAttentionListCallback() => DataSeams.Screens.ShowPanel("panel_uihomeattention");

    public void BtInfoCallback() => DataSeams.Screens.ShowPanel("panel_uihomeinfo");

    public void BtShopCallback() => DataSeams.Screens.ShowPanel("panel_uihomeshop");

    public void BtLvRewardCallback() => DataSeams.Screens.ShowPanel("panel_uihomeupgradereward");

    public void BtMapCallback() => DataSeams.Screens.ShowPanel("panel_uihomemap");

    public void BtRankCallback() => World.Service<IHomeRank>()?.ShowHomeRank();

    public void BtPowerBallCallback()
    {
        if (UI3.UIMgr.Instance) UI3.UIMgr.Instance.UICreate(UIModule.UIGiftBagWindow);
        if (UIGiftBagWindow.Instance) UIGiftBagWindow.Instance.Set(UIGiftBagWindow.PowerBall);
    }

    public void BtTipCallback()
    {
        DataSeams.Screens.ShowPanel("panel_uiintro");
        if (UIIntro.Instance) UIIntro.Instance.Show(IntroType.homeEvent);
    }

    public void BtTestCallback() { }

    private static GameData? Record => GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;

    // Buttons and events are bound at the first showing and kept for the hub's whole life.
    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        Wire(btBack, BtBackCallback);
        Wire(btCtrl, BtCtrlCallback);
        Wire(btProtect, BtProtectCallback);
        Wire(btRefresh, BtVideoRefreshCallback);
        Wire(btAttack, BtAttackCallback);
        Wire(btAttention, BtAttentionCallback);
        Wire(btUnfollow, BtUnfollowCallback);
        Wire(btSpy_nor, BtSpyNorCallback);
        Wire(btSpy_adv, BtSpyAdvCallback);
        Wire(btAttentionList, BtAttentionListCallback);
        Wire(btInfo, BtInfoCallback);
        Wire(btShop, BtShopCallback);
        Wire(btLvReward, BtLvRewardCallback);
        Wire(btRank, BtRankCallback);
        Wire(btMap, BtMapCallback);
        Wire(btPowerBall, BtPowerBallCallback);
        Wire(btTip, BtTipCallback);
        Wire(btTest, BtTestCallback);
        foreach (var bg in bgs) Wire(bg, HideOtherSelection);
        if (objBoat_self) PointerEventForwarder.Get(objBoat_self).onPointerClick += _ => BtCtrlCallback();
        ServerMgr.eventHomeState.AddListener(OnHomeState);
        ServerMgr.eventHomeProtectState.AddListener(OnHomeProtectState);
        GameDataMgr.eventFreeF5HomePlayers.AddListener(RefreshVideoTag);
    }

    private void Open()
    {
        var record = Record;
        if (textEnergyLimt)
            textEnergyLimt.text = WordTranslation.Format(WordTranslation.GetWord(EnergyLimitWord), Math.Min(record?.getEnergy_today ?? 0, EnergyTodayCap));
        ShowOwnBoat();
        if (ServerMgr.instance) ServerMgr.instance.DownLoadHomeLog();
        HideOtherSelection();
        RefreshBoats(0);
        RefreshUpgradeRewardTip();
        if (objF5Image) objF5Image.enabled = false;
        _refreshCD = false;
        RefreshVideoTag();
        OnHomeState();
        OnHomeProtectState();
        StartSequence(Time3sLogic());
        StartSequence(TimeLogic());
        if (newSeaAni)
        {
            newSeaAni = false;
            DataSeams.Screens.ShowPanel("panel_uiloadingcloud");
        }
    }

    private void ShowOwnBoat()
    {
        var record = Record;
        var lv = record?.homeLv ?? 1;
        var icon = HomeBoats.IconOf(lv);
        if (boatIcon_self && icon != null && Global.Instance) boatIcon_self.sprite = Global.Instance.GetSprite(icon);
        var scale = new Vector3(HomeBoats.IconScale(icon));
        if (objTag_self) objTag_self.transform.localScale = scale;
        if (objShadow_self) objShadow_self.transform.localScale = scale;
        SetLine(boatRoomCount_self, LevelWord, lv);
        SetLine(boatEnemyCount_self, GuardsWord, HomeBoats.GuardCells(record?.homeDats));
    }

    /// <summary>A word followed by "：" and a number, as the boats' level and defence lines read.</summary>
    public static void SetLine(Text? text, int word, int value)
    {
        if (text) text.text = WordTranslation.GetWord(word) + "：" + value.ToString(CultureInfo.InvariantCulture);
    }

    public static void Show(GameObject? go, bool shown)
    {
        if (go && go.activeSelf != shown) go.SetActive(shown);
    }

    public static void Show(Component? c, bool shown)
    {
        if (c) Show(c.gameObject, shown);
    }

    private static void Wire(Button? button, Action handler)
    {
        if (button) button.onClick.AddListener(handler);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
