using Game.Core.Config;
using Game.Core.Data;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.Lobby;

/// <summary>
/// The chapter screen, the road from the lobby into a run: one chapter at a time on a rotating card
/// carousel with its drop preview and progress, the start for five tickets, the sweep of a cleared chapter,
/// and the entry to the floor-pass rewards with its red dot.
/// </summary>
public partial class UIChapter : Behaviour
{
    public const int TicketCost = 5;
    public const int StateLocked = 1;
    public const int StateOpen = 0;
    public const string StateParameter = "state";
    public const float SlideTime = 0.5f;
    public const float SlideDistance = 300f;
    // The arrows sit 465 units out on the 1080-wide design; this canvas is 720 wide.
    public const float ArrowX = 310f;

    /// <summary>The last playable chapter position and the closing card's position after it.</summary>
    public static int totalChapterCount = Campaign.ChapterCount;
    public static int totalChapterCount_show = Campaign.ChapterCount + 1;

    private static UIChapter instance;

    public GameObject upBg;
    public GameObject downBg;
    public float upBgPosY;
    public float downBgPosY;
    public List<GoodsItem> chapterDropItems = [];
    public List<ChapterMapItem> chapterMapPool = [];
    public int chapterPoolTargetIndex;
    public Animator lockAni;
    public Animator lockAni_mop_up;
    public GameObject objMop_upMask;
    public GameObject objLevelBt;
    public GameObject objLock_chaptertimes;
    public Text textTicket_Mop_up;
    public Button btStart;
    public Button btMop_up;
    public Button btPassReward;
    public Button btLast;
    public Button btNext;
    public Button btBack;
    public Text text_passLevelReward;
    public GameObject levelRewardTip;
    public Animator levelRewardAni;
    public GameObject objTouch;
    public bool switching;

    public static UIChapter Instance => instance;

    /// <summary>The last position with a chapter to play: the table's chapters in order, at most
    /// <see cref="totalChapterCount"/>. The card after it announces more chapters.</summary>
    public static int LastChapter
    {
        get
        {
            var sorts = ConfigLoadMgr.chapterSortMgr;
            var last = 0;
            while (last < totalChapterCount && sorts.GetData(last + 1) != null) last++;
            return Math.Max(1, last);
        }
    }

    private static GameData Record => GameDataMgr.Instance.gameData;

    protected override void OnEnable()
    {
        if (!GameDataMgr.Instance) return;
        EventPassFloorCallback();
        switching = false;
        RefreshShowChapter();
        WriteMopUpTickets();
        SlideIn();
    }

    protected override void OnStart()
    {
        instance = this;
        Wire(btStart, BtStartCallback);
        Wire(btMop_up, BtMop_upCallback);
        Wire(btPassReward, BtPassLevelRewardCallback);
        Wire(btLast, BtLastChapterCallback);
        Wire(btNext, BtNextChapterCallback);
        Wire(btBack, BtBackCallback);
        PlaceArrow(btLast, -ArrowX);
        PlaceArrow(btNext, ArrowX);
        OnScrollChanged();
        GameDataMgr.eventPassFloor.AddListener(EventPassFloorCallback, true);
        GameDataMgr.eventDiamond.AddListener(EventDiamondCallback, true);
        if (objTouch) PointerEventForwarder.Get(objTouch).onDrag += OnDrag;
    }

    protected override void OnDisable()
    {
        if (UIMgr.Instance && UIMgr.Instance.touchMask) UIMgr.Instance.touchMask.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void BtPassLevelRewardCallback() => DataSeams.Screens.ShowPanel("panel_uilevelreward");

    /// <summary>The screen slides out, taking no taps meanwhile, and closes.</summary>
    public void BtBackCallback()
    {
        if (UIMgr.Instance && UIMgr.Instance.touchMask) UIMgr.Instance.touchMask.SetActive(true);
        MoveY(upBg, upBgPosY + SlideDistance);
        MoveY(downBg, -SlideDistance - downBgPosY);
        CallLater(nameof(Close), SlideTime);
    }

    public void Close() => gameObject.SetActive(false);

    public void HideChapterBt(GameObject go)
    {
        if (go) go.SetActive(false);
    }

    private void SlideIn()
    {
        SetY(upBg, upBgPosY + SlideDistance);
        SetY(downBg, downBgPosY - SlideDistance);
        MoveY(upBg, upBgPosY);
        MoveY(downBg, -downBgPosY);
    }

    private void WriteMopUpTickets()
    {
        if (textTicket_Mop_up) textTicket_Mop_up.text = "x1/" + Record.ticket_mop_up.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void SetY(GameObject go, float y)
    {
        if (!go) return;
        go.transform.KillTweens();
        go.transform.localPosition = go.transform.localPosition with { Y = y };
    }

    private static void MoveY(GameObject go, float y)
    {
        if (go) go.transform.LocalMoveTo(go.transform.localPosition with { Y = y }, SlideTime).SetEase(Ease.Linear);
    }

    private static void PlaceArrow(Button arrow, float x)
    {
        if (!arrow) return;
        arrow.gameObject.SetActive(false);
        arrow.transform.localPosition = new Vector3(x, 0f, 0f);
    }

    private static void Wire(Button button, Action handler)
    {
        if (button) button.onClick.AddListener(handler);
    }

    [ResetStatics]
    private static void ResetStatics()
    {
        instance = null;
        totalChapterCount = Campaign.ChapterCount;
        totalChapterCount_show = Campaign.ChapterCount + 1;
    }
}
