using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Lobby;

/// <summary>
/// The lobby's main menu: five pages side by side over a bottom bar of page buttons (store, hero, world,
/// talents, activities), the music of each page, the jumps other screens take to a page, the talent red
/// dot and the lobby tutorial that points at one button per player level.
/// </summary>
public partial class UIMain : GameBehaviourBase
{
    public const int StorePage = 0;
    public const int HeroPage = 1;
    public const int WorldPage = 2;
    public const int TalentPage = 3;
    public const int ActivityPage = 4;
    public const string StateParameter = "state";
    public const string Music = "backgroundmusic";
    public const string ActivityMusic = "BGM_NewYear";

    private static UIMain instance;

    public GameObject objDownBanner;
    public GameObject objUpBanner;
    public List<ScrollRect> childScrolls = [];
    public PageView pageView;
    public Animator downAni;
    public GameObject btBox;
    public GameObject btRole;
    public GameObject btMap;
    public GameObject btUpgrade;
    public GameObject btActivity;
    public GameObject upBorder;
    public GameObject arrow01;
    public GameObject arrow02;
    public GameObject tip_newEquip;
    public GameObject tip_upTalent;
    public GameObject tip_openBox;
    public GameObject tip_equipUpgrade;
    public Text text_tipOpenbox;
    public bool resetToBox = true;

    public static UIMain Instance => instance;

    /// <summary>Shows or hides the upper frame for other screens.</summary>
    public bool ShowUpBorder
    {
        set
        {
            if (upBorder) upBorder.SetActive(value);
        }
    }

    /// <summary>The page the menu is on or snapping to.</summary>
    public int TargetPage => pageView ? pageView.targetPage : WorldPage;

    protected override void OnCreate()
    {
        if (tip_newEquip) tip_newEquip.SetActive(false);
        if (pageView) pageView.GoToPage(WorldPage, true);
    }

    protected override void OnEnable()
    {
        CallLater(nameof(DelaySetDownBt), 0.2f);
        var mgr = GameDataMgr.Instance;
        if (UIMgr.Instance && mgr && mgr.gameData.teachFinish) StartSequence(CheckTeach());
        SetBanners(true);
    }

    protected override void OnStart()
    {
        instance = this;
        Wire(btBox, BtBoxCallback);
        Wire(btRole, BtRoleCallback);
        Wire(btMap, BtMapCallback);
        Wire(btUpgrade, BtUpgradeCallback);
        Wire(btActivity, BtActivityCallback);
        if (pageView)
        {
            pageView.onDragBegin.AddListener(HideArrow);
            pageView.onPageChanged.AddListener(_ => OnScrollChanged());
        }
        OnScrollChanged();
        gameObject.SetActive(false);
    }

    protected override void OnDisable() => SetBanners(false);

    public void DelaySetDownBt() => SetState(TargetPage);

    /// <summary>The highlighted page of the bottom bar.</summary>
    public int State => downAni ? downAni.GetInteger(StateParameter) : TargetPage;

    private void SetState(int page)
    {
        if (downAni) downAni.SetInteger(StateParameter, page);
    }

    private void SetBanners(bool shown)
    {
        if (objDownBanner) objDownBanner.SetActive(shown);
        if (objUpBanner) objUpBanner.SetActive(shown);
    }

    private static void Wire(GameObject button, Action handler)
    {
        if (!button) return;
        if (button.GetComponent<Button>() is { } b) b.onClick.AddListener(handler);
        else PointerEventForwarder.Get(button).onPointerClick += _ => handler();
    }

    [ResetStatics]
    private static void ResetInstance() => instance = null;
}
