using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.BattleUI;

/// <summary>
/// The six-slot prize wheel. Inside a run the lottery machine opens its coin wheel (in a floor's first room)
/// or its coin-and-skill wheel, which the special wheel of goods follows while special draws are left today;
/// the settlement, while one is left, opens the special wheel for up to three draws, the first draw of a new
/// player free and the others for a video, so the day's count may end below zero (the daily reset sets it
/// to 5 again). Time stands still while it is open, unless the settlement is behind it.
/// </summary>
public partial class UILottery : Behaviour
{
    public const int Slots = 6;
    public const int TitleWord = 371;
    public const int SpecialTitleWord = 372;
    public const int HeroPrizeWord = 747;
    public const int OwnedHeroWord = 1444;
    public const int PityWord = 1445;
    public const int VideoEvent = 52;
    public const string SettlementVideo = "iaa_ad009";
    public const string ShowSound = "EventUI_Show";

    private static UILottery _instance;

    public GoodsItem[] goods = new GoodsItem[Slots];
    public GameObject btLottery;
    public GameObject btClose;
    public GameObject objPan;
    public GameObject objLight;
    public GameObject objVideo;
    public GameObject objSpecialBanner;
    public Text textTitle;
    public Text textTip1;
    public Text textTip2;
    public GoodsDat t_goods1;
    public GoodsDat t_goods2;
    public GoodsDat t_goods3;
    public int t_skill1;
    public int t_skill2;
    public int t_skill3;

    private bool _lotterying;
    private int _lotteryAngle;
    private LotteryType _type;
    private GoodsDat _reward;
    private GoodsDat _maxReward;
    private int _lotteryIndex;
    private readonly List<GoodsDat> _pool = [];
    // The entry each slot shows; a drawn entry is found here by identity, so the wheel stops on the slot it
    // came from even when two slots show the same prize or the prize is a substitute without a row.
    private readonly GoodsDat[] _slotGoods = new GoodsDat[Slots];
    private int _timesRecord;
    private Vector3 _lotteryPos;
    private bool _inGame;
    private readonly OfferVideo _video = new();

    public static UILottery instance => _instance;

    public static UILottery Instance => _instance;

    public bool lotterying => _lotterying;

    public int lotteryAngle => _lotteryAngle;

    public LotteryType type => _type;

    public GoodsDat reward => _reward;

    public GoodsDat maxReward => _maxReward;

    public int lotteryIndex => _lotteryIndex;

    public int timesRecord => _timesRecord;

    /// <summary>The entries a draw picks from, each slot's entry as often as its weight.</summary>
    public IReadOnlyList<GoodsDat> pool => _pool;

    public bool inGame => _inGame;

    private static GameData Record => GameDataMgr.Instance.gameData;

    protected override void OnStart()
    {
        _instance = this;
        OfferPanel.Bind(btLottery, BtLotteryCallback);
        OfferPanel.Bind(btClose, BtCloseCallback);
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    // The prizes ride round on the wheel but stay upright, so they read at every turn.
    protected override void OnLateUpdate()
    {
        foreach (var cell in goods)
            if (cell) cell.transform.rotation = Quaternion.Identity;
    }

    protected override void OnDisable()
    {
        _video.Forget();
        if (objPan) objPan.transform.KillTweens();
        _lotterying = false;
        Time.timeScale = 1f;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Opens the wheel of a flavour; a wheel opened in a run in the floor's first room is always the
    /// coin wheel.</summary>
    public void Show(LotteryType type, Vector3 pos, bool inGame)
    {
        _inGame = inGame;
        _lotteryPos = pos;
        _timesRecord = 0;
        OfferPanel.Shown(btLottery, true);
        OfferPanel.Shown(objSpecialBanner, false);
        OfferPanel.Shown(objVideo, false);
        OfferPanel.Play(ShowSound);
        gameObject.SetActive(true);
        ShowBackground(true);
        _lotterying = false;
        _type = inGame && EMiniMapMgr.Instance && EMiniMapMgr.Instance.roomIndex == 0 ? LotteryType.Lucky1 : type;
        _pool.Clear();
        FillPrizes();
        if (!OfferPanel.SettlementOpen) Time.timeScale = 0f;
    }

    /// <summary>The special wheel's count of draws since its top prize.</summary>
    public void Refresh() => OfferPanel.Write(textTip1, WordTranslation.Format(WordTranslation.GetWord(PityWord), Record.numberOfSpecialLottery));

    public void BtLotteryCallback()
    {
        if (_lotterying || _video.Waiting) return;
        OfferPanel.Shown(btLottery, false);
        if (_type != LotteryType.Special)
        {
            Lottery();
            return;
        }
        var device = LocalSaveMgr.Instance;
        if (OfferPanel.SettlementOpen && device && !device.localDat.firstLotteryFree)
        {
            device.localDat.firstLotteryFree = true;
            device.Save();
            VideoCallback(true);
            return;
        }
        if (!_video.Ask(_inGame ? "" : SettlementVideo, VideoCallback)) OfferPanel.Shown(btLottery, true);
    }

    public void BtCloseCallback()
    {
        if (_lotterying) return;
        gameObject.SetActive(false);
    }

    public void VideoCallback(bool ok)
    {
        if (!isActiveAndEnabled || _lotterying) return;
        if (!ok)
        {
            OfferPanel.Shown(btLottery, true);
            return;
        }
        if (!_inGame) World.Service<IOnlineLink>()?.NumberedEvent(VideoEvent, false);
        Lottery();
    }

    private void ShowBackground(bool shown)
    {
        var background = GetComponent<Image>();
        if (background) background.enabled = shown;
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(shown);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
