using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using UI3 = Game.Core.UI.UI3;

namespace Game.Lobby;

/// <summary>
/// The world page, the page the lobby opens on: the chapter start and the entry buttons of nearly every
/// lobby feature, which of them show and which carry a red dot (from the records alone), two collapsible
/// menus with summary dots, the merchant's countdown and the sign-in-of-the-day follow-ups.
/// </summary>
public partial class UIWorld : Behaviour, UI3.UIBase
{
    public const int HomeChapter = 10;
    public const int MerchantClosedWord = 1298;
    public const int GiftTakenWord = 1352;
    // Where the page's content scrolls to show the merchant: this page holds it in view unscrolled (a taller
    // design scrolls 3049 units down to it).
    public static readonly Vector2 NicoTeachScroll = Vector2.Zero;

    private static UIWorld instance;

    public RectTransform worldScroll;
    public Animator driverAni;
    public UIMain mainUI;
    public List<GraySprite> homeGraySprite = [];

    public Button btStart;
    public Button btHome;
    public Button btRemoveAds;
    public Button btGift;
    public Button btShare;
    public Button btVip;
    public Button btWeaponGirl;
    public Button btWeaponGift;
    public Button btHeroGift;
    public Button btBoBo;
    public Button btHeroHanzo;
    public Button btRank;
    public Button btSet;
    public Button btNotice;
    public Button btEmail;
    public Button btSignIn;
    public Button btOffline;
    public Button btLvFunds;
    public Button btPayReward;
    public Button btVideoReward;
    public Button btMonthCard;
    public Button btDailyTask;
    public Button btNewbieTask;
    public Button btFreeWeapon;
    public Button btFreeKey1;
    public Button btFreeKey2;

    public Text textTime_weaponGirl;
    public Text textTime_heroHanzo;

    public GameObject btNicoIcon;
    public GameObject activeTip;
    public GameObject vipTip;
    public GameObject todayGiftTip;
    public GameObject todayGiftTitleObj;
    public Sprite emailInitImage;

    public GameObject tip_email;
    public GameObject tip_signIn;
    public GameObject tip_offline;
    public GameObject tip_lvFunds;
    public GameObject tip_payReward;
    public GameObject tip_videoReward;
    public GameObject tip_monthCard;
    public GameObject tip_dailyTask;
    public GameObject tip_newbieTask;
    public GameObject dropDownLeftTip;
    public GameObject dropDownRightTip;

    public UICom_DropDown dropDownLeft;
    public UICom_DropDown droppDownRight;

    public bool t_showReview = true;
    public bool nicoOpenTeach;

    public static UIWorld Instance => instance;

    // The page is made with the menu when the game starts, long before its first frame; its listeners are
    // there from then on, so the sign-in that first shows the menu is not missed.
    protected override void OnCreate()
    {
        instance = this;
        if (btWeaponGirl) btNicoIcon = btWeaponGirl.transform.Find("Image_Nico_poker")?.gameObject;
        GameDataMgr.eventLoginGame.AddListener(EventLoginDayCallback);
        GameDataMgr.eventGiftGet.AddListener(EventGiftCallback);
        GameDataMgr.eventActivityTimes.AddListener(EventActivityTimesCallback);
        GameDataMgr.eventUserExp.AddListener(EventUserLvCallback);
        GameDataMgr.eventGiftRefresh.AddListener(RefreshGiftState);
    }

    protected override void OnEnable()
    {
        if (driverAni) driverAni.Play("captain");
        TimeUpdate.secondUpdate.AddListener(SecondUpdate);
        ShowSteps();
    }

    protected override void OnStart()
    {
        WireButtons();
    }

    protected override void OnDisable() => TimeUpdate.secondUpdate.RemoveListener(SecondUpdate);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>After a sign-in, while the page is up, the showing steps run again.</summary>
    public void EventLoginGameCallback()
    {
        if (isActiveAndEnabled) ShowSteps();
    }

    public void EventUserLvCallback() { }

    public void RefreshGiftState() { }

    public void AutoDisplayOfflineReward() { }

    private void ShowSteps()
    {
        if (!Global.AlreadyLogin || !GameDataMgr.Instance) return;
        EventGiftCallback();
        var mgr = GameDataMgr.Instance;
        if (mgr.newLock)
        {
            mgr.newLock = false;
            UIGoodsPrompt.UnLockNewSkill();
        }
        Refresh();
        var homeOpen = mgr.UnlockChapter(HomeChapter);
        foreach (var gray in homeGraySprite)
            if (gray) gray.enabled = !homeOpen;
        if (btOffline) btOffline.gameObject.SetActive(!homeOpen);
        if (nicoOpenTeach) ShowMerchantDialogue();
    }

    private void ShowMerchantDialogue()
    {
        if (worldScroll) worldScroll.anchoredPosition = NicoTeachScroll;
        if (!UI3.UIMgr.Instance) return;
        UI3.UIMgr.Instance.UICreate(UIModule.UIDialogue);
        if (UI3.UIDialogue.Instance) UI3.UIDialogue.Instance.Set(DialogueModule.Teach_NicoOpen1, btWeaponGirl);
    }

    /// <summary>Redraws the page while it is shown (the task hooks call it after every report).</summary>
    public void RefreshWhenShown()
    {
        if (isActiveAndEnabled) Refresh();
    }

    [ResetStatics]
    private static void ResetInstance() => instance = null;
}
