using System.Collections;
using Game.Battle.Run;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Online;

namespace Game.BattleUI;

/// <summary>
/// The panel that ends every run, won or lost. When it is shown it works out everything the run earned, grants
/// it to the player in one go, records the chapter's progress, saves, and shows the loot; then it offers to
/// double the goods by a video and one special lottery draw, and leads back to the main menu. It settles once
/// per showing: taps, video replies and closes that come again or late grant nothing more, and the way back
/// is taken once.
/// </summary>
public partial class UISettlement : Behaviour
{
    public const float GridSpread = 800f;
    public const float GridSlideSpeed = 600f;
    public const float GetDelay = 2f;
    public const float CloseWait = 2f;
    public const int LotteryTeachStep = 1001;
    public const int LotteryTeachWord = 748;
    public const string DoublePlacement = "iaa_ad010";
    public const int DoubleEvent = 53;

    private readonly List<GoodsDat> _goodsList = [];
    private readonly List<GoodsDat> _equipsList = [];
    private readonly List<GoodsItem> _cells = [];

    public GameObject objNormal;
    public GameObject objHome;
    public GameObject objWin;
    public GameObject objFail;
    public Text textFloor;
    public Text textChapter;
    public Text text_quyu;
    public GameObject btClose;
    public GameObject btCloseTip;
    public GameObject objNewRecord;
    public GameObject btGetDouble;
    public GameObject btGet;
    public GameObject btLottery;
    public GameObject tracerEquipTag;
    public GameObject objEquipTitle;
    public Transform goodsParent;
    public Transform equipsParent;
    public GoodsItem goodsItem;
    public EGradeShow eGrade;
    public GameObject eHomeGrade;
    public GridLayoutGroup[] goodsGrids = [];
    public bool noClose;

    private bool _leaving;
    private bool _doubled;

    /// <summary>The goods this run earned, as granted.</summary>
    public IReadOnlyList<GoodsDat> goods => _goodsList;

    /// <summary>The equipment this run earned, by equipment id.</summary>
    public IReadOnlyList<GoodsDat> equips => _equipsList;

    /// <summary>Whether the loot rows have slid together, so that the screen reads as it will stay.</summary>
    public bool atRest
    {
        get
        {
            foreach (var grid in goodsGrids)
                if (grid && grid.spacing.X > 0f) return false;
            return true;
        }
    }

    protected override void OnEnable()
    {
        _leaving = _doubled = false;
        PrepareRun();
        AddLoot();
        AddSpecials();
        ShowProgress();
        GrantAndSave();
        ShowLoot();
        PayOut();
    }

    protected override void OnStart()
    {
        Bind(btGet, BtGetCallback);
        Bind(btGetDouble, BtDoubleCallback);
        Bind(btLottery, BtLotteryCallback);
        Bind(btClose, BtClose);
    }

    protected override void OnUpdate()
    {
        var step = GridSlideSpeed * Time.unscaledDeltaTime;
        foreach (var grid in goodsGrids)
            if (grid && grid.spacing.X > 0f) grid.spacing = grid.spacing with { X = MathF.Max(0f, grid.spacing.X - step) };
    }

    /// <summary>Collect: back to the main menu.</summary>
    public void BtGetCallback() => Leave();

    /// <summary>Double the goods for a rewarded video.</summary>
    public void BtDoubleCallback()
    {
        if (_doubled || _leaving || !AdsMgr.Instance) return;
        AdsMgr.Instance.OpenAds_Video(VideoCallback, DoublePlacement);
    }

    /// <summary>The double video ended: watched to the end, the goods are granted a second time (equipment is
    /// never doubled), shown doubled, and the way back follows the goods dialog.</summary>
    public void VideoCallback(bool rewarded)
    {
        if (!rewarded || _doubled || _leaving || !isActiveAndEnabled) return;
        _doubled = true;
        if (btGetDouble) btGetDouble.SetActive(false);
        World.Service<IOnlineLink>()?.NumberedEvent(DoubleEvent, false);
        var mgr = GameDataMgr.Instance;
        mgr.GetGoods(_goodsList);
        mgr.Save(false);
        var shown = _goodsList.Select(g => new GoodsDat(g.goodId, g.count * 2, g.lv)).ToList();
        UIGoodsPrompt.Show(shown);
        StartSequence(LeaveAfterGoodsDialog());
    }

    /// <summary>One special lottery draw.</summary>
    public void BtLotteryCallback()
    {
        if (btLottery) btLottery.SetActive(false);
        if (UILottery.Instance) UILottery.Instance.Show(LotteryType.Special, Vector3.Zero, false);
    }

    /// <summary>A tap on the close control, once its tip shows.</summary>
    public void BtClose()
    {
        if (btCloseTip && btCloseTip.activeInHierarchy && !noClose) Leave();
    }

    // The way back to the main menu, taken once whatever asks for it.
    private void Leave()
    {
        if (_leaving) return;
        _leaving = true;
        if (Global.Instance) Global.Instance.ReturnMain();
        gameObject.SetActive(false);
    }

    private IEnumerator LeaveAfterGoodsDialog()
    {
        yield return null;
        while (DataSeams.Screens.IsPanelShown("panel_uigoodsprompt")) yield return null;
        Leave();
    }

    private IEnumerator CloseSequence()
    {
        noClose = false;
        yield return Wait.ForRealSeconds(CloseWait);
        while (DataSeams.Screens.IsPanelShown("panel_uiupgrade")) yield return null;
        var global = Global.Instance;
        if (Record.specialLotteryTimes > 0 && RunType == ChapterType.Normal && !IsMopUp && global && !global.GetTeachFinish(LotteryTeachStep) && UITeach.Instance)
        {
            UITeach.Instance.Show(LotteryTeachWord, btLottery);
            global.SetTeachFinish(LotteryTeachStep);
        }
    }

    private IEnumerator ShowGetLater()
    {
        yield return Wait.ForRealSeconds(GetDelay);
        if (btGet) btGet.SetActive(true);
    }

    private static GameData Record => GameDataMgr.Instance.gameData;

    private static GameMgr Run => GameMgr.Instance;

    private static ChapterType RunType => GameMgr.RunType;

    private static bool IsMopUp => Run && Run.isMop_up;

    private static ChapterConfig Chapter => Run ? Run.chapterConfig : null;

    private static int ChapterId => Run ? Run.currentChapterID : 0;

    private static void Show(GameObject go, bool shown)
    {
        if (go) go.SetActive(shown);
    }

    private static void Bind(GameObject go, Action callback)
    {
        if (!go) return;
        if (go.GetComponent<Button>() is { } button) button.onClick.AddListener(() => callback());
        else PointerEventForwarder.Get(go).onPointerClick += _ => callback();
    }
}
