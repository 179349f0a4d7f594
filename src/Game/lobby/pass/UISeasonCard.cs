/*
 * Draws the season pass from the player's level, gems and two progress counters, and moves its
 * list of rows. OnCreate wires the controls and the one-second timer, OnStart scrolls to the
 * lowest row left to take, and OnDestroy undoes the timer and the tween. Refresh rebuilds the
 * rows, level panel and buttons, then stores minCanGetIndex, which the opening scroll, the
 * floating tips and the claim-all button depend on. Claim-all and level purchase change the data
 * first and then call Refresh to bring the screen into line.
 */
using System.Globalization;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.UI3;
using Game.Core.UI.Widgets;
using Game.Lobby.Tasks;
using Game.Online;

namespace Game.Lobby.Pass;

/// <summary>
/// The season pass: one row per season level with a free reward below and a paid reward above, the season's
/// level climbed with the gems of the daily tasks or bought for 100 diamonds, the time left, claims row by row
/// or all at once, and the floating tips that point at the next highlight and the lowest row still to take.
/// </summary>
public partial class UISeasonCard : Behaviour, UIBase
{
    public const float RowPitch = 330f;
    public const float TrackWidth = 1080f;
    public const float TrackBase = 550f;
    public const float BuyLvBase = 20f;
    /// <summary>
    /// Used for the running gem total; the progress bar takes its need from the next row's expCount
    /// instead.
    /// </summary>
    public const int GemsPerLevel = 50;
    public const int LevelPrice = 100;
    /// <summary>
    /// Ceiling of MinCanGetIndex, and so its result once both tracks have moved past this row.
    /// </summary>
    public const int ClaimAllFrom = 45;
    public const int SeasonWord = 1215;
    public const string OpenEvent = "act_open_battlepass";
    public const string BuyLvSound = "Sound_open";
    public const string BuyLvEffect = "MagicSoftExplosionPink";

    public static readonly int[] rewardShow = [1014, 2040, 2174, 2064, 2217, 2190, 1013, 1012, 1002, 1005];
    /// <summary>
    /// Season levels counted from 1, so level a sits at items[a - 1]. Keep them ascending, since
    /// the tip takes the first match as the nearest, and keep the last equal to LastBigReward, past
    /// which the tip is hidden.
    /// </summary>
    public static readonly int[] bigReward_seasonLv = [4, 10, 13, 19, 22, 43];

    public static UISeasonCard Instance;

    public ScrollRect scrollView;
    public RectTransform content;
    public EGiftRollItem[] items = [];
    public GameObject svipBigReward;
    public Image svipBigRewardIcon;
    public GameObject canGetReward;
    public Text canGetRewardIndex;
    public Button btBack;
    public Button btBuy;
    public Button btToTask;
    public Button btTip;
    public Button btBuyLv;
    public Button btGetAll;
    public GameObject buySeasonLv;
    public Button btBuyLvClose;
    public Button btBuyLvAffirm;
    public Text textTime;
    public Text textSeason;
    public Text textLv;
    public Text textValue;
    public Text textSeasonGem;
    public Image gemBar;
    public RectTransform trackBg;
    public GoodsItem[] titleGoods = [];
    /// <summary>
    /// Less ScrollY, this is compared with a row's y. With row 4 at -1155, an unscrolled list gives
    /// -540 &gt; -1155 and the tip shows; at scroll 660 it gives -1200, so row 4 no longer counts
    /// as below.
    /// </summary>
    public float bigRewardTipOffset = -540f;
    public float canGetTipOffset = -30f;

    public int nextBigRewardIndex;
    public int minCanGetIndex;
    public List<GoodsDat> allCanGetGoods = [];

    protected override void OnCreate()
    {
        Instance = this;
        Bind(btBack, BtCloseCallback);
        Bind(btToTask, BtToTaskCallback);
        Bind(btTip, BtTipCallback);
        Bind(btBuy, () => PassStore.Buy(PassStore.SeasonPassProduct));
        Bind(btBuyLv, BtBuyLvCallback);
        Bind(btGetAll, BtGetAllRewardCallback);
        Bind(btBuyLvClose, BtCloseBuyLvCallback);
        Bind(btBuyLvAffirm, BtAffirmBuySeasonLvCallback);
        // The index is read at the tap, not here, so the scroll goes to the highlight the tip
        // currently points at.
        if (svipBigReward) PointerEventForwarder.Get(svipBigReward).onPointerClick += _ => ScrollTo(nextBigRewardIndex - 1);
        if (canGetReward) PointerEventForwarder.Get(canGetReward).onPointerClick += _ => ScrollTo(minCanGetIndex - 2);
        if (scrollView) scrollView.onValueChanged.AddListener(ScrollValueChangedCallback);
        // This event is static and outlives the screen, so OnDestroy must remove the same method.
        TimeUpdate.secondUpdate.AddListener(EventTimeCallback);
        TaskRewards.Show(buySeasonLv, false);
    }

    protected override void OnStart()
    {
        StatisticalMgr.CustomEvent(OpenEvent);
        // Leaves one row above the target: for row 5, ScrollTo(3) moves to 3 * 330 = 990, with row
        // 4 at the top and row 5 beneath. Small or unset values are clamped to the top of the
        // list.
        ScrollTo(minCanGetIndex - 2);
    }

    protected override void OnDestroy()
    {
        TimeUpdate.secondUpdate.RemoveListener(EventTimeCallback);
        // The tween's callback writes to content, so it must not run on after the screen is gone.
        KillScroll();
        if (Instance == this) Instance = null;
    }

    public void Refresh()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var d = mgr.gameData;
        EventTimeCallback();
        for (var i = 0; i < titleGoods.Length && i < rewardShow.Length; i++)
            if (titleGoods[i]) titleGoods[i].Set(new GoodsDat(rewardShow[i], 0, 1));
        TaskRewards.Show(btBuy, !d.haveGiftRoll_svip && Clock.Now <= Global.giftRollEndTime);
        var rows = ConfigLoadMgr.giftRollConfigMgr.list;
        for (var i = 0; i < items.Length && i < rows.Count; i++)
            if (items[i]) items[i].Init(rows[i], this);
        // The track grows one pitch per level: 550 at level 0, 3 * 330 + 550 = 1540 at level 3.
        if (trackBg) trackBg.sizeDelta = new Vector2(TrackWidth, d.seasonLv * RowPitch + TrackBase);
        ShowLevel(d);
        minCanGetIndex = MinCanGetIndex(d);
        // Writes the same position back in order to update the tips, so it has to follow the new
        // minCanGetIndex.
        ScrollValueUpdate(ScrollY);
        TaskRewards.Show(btGetAll, d.seasonLv >= minCanGetIndex);
    }

    /// <summary>The lowest row still to take on either track, <see cref="ClaimAllFrom"/> at most.</summary>
    public static int MinCanGetIndex(GameData d)
    {
        // Each counter holds the next row to take. With free progress 7 and paid progress 3 the
        // result is 3 if the paid track is owned, otherwise 7.
        var min = ClaimAllFrom;
        if (d.haveGiftRoll_svip && d.getProgress_svipGiftRoll < min) min = d.getProgress_svipGiftRoll;
        if (d.getProgress_vipGiftRoll < min) min = d.getProgress_vipGiftRoll;
        return min;
    }

    public void EventTimeCallback()
    {
        if (textTime) textTime.text = SeasonPass.TimeText(Clock.Now);
    }

    public void BtCloseCallback()
    {
        TaskJumps.Close(gameObject);
        TaskJumps.RefreshWorld();
    }

    public void BtToTaskCallback()
    {
        TaskJumps.Close(gameObject);
        // The full name is needed because both imported UI namespaces have a UIMgr.
        if (Game.Core.UI.UI3.UIMgr.Instance) Game.Core.UI.UI3.UIMgr.Instance.UICreate(UIModule.UIDailyTask);
    }

    public void BtTipCallback()
    {
        if (Game.Core.UI.UI3.UIMgr.Instance) Game.Core.UI.UI3.UIMgr.Instance.UICreate(UIModule.UISeasonReward);
    }

    private void ShowLevel(GameData d)
    {
        if (textSeason) textSeason.text = WordTranslation.Format(WordTranslation.GetWord(SeasonWord), Global.giftRollVersion);
        // Levels are stored from 0 and shown from 1.
        if (textLv) textLv.text = (d.seasonLv + 1).ToString(CultureInfo.InvariantCulture);
        // Gems held plus 50 for each level passed: 20 gems at level 3 show as 170.
        if (textSeasonGem) textSeasonGem.text = (d.seasonGem + GemsPerLevel * d.seasonLv).ToString(CultureInfo.InvariantCulture);
        var next = ConfigLoadMgr.giftRollConfigMgr.GetData(d.seasonLv + 1);
        TaskRewards.Show(btBuyLv, next != null);
        // No next row means the last level is reached: the bar is full, the count blank and the
        // buy button hidden, so its position needs no update.
        if (next == null)
        {
            if (textValue) textValue.text = "";
            if (gemBar) gemBar.fillAmount = 1f;
            return;
        }
        // Keeps the division below valid when a row's expCount is 0. With 20 gems of 50 the text
        // is "20/50" and the bar 0.4; with 70 both stop at full.
        var need = Math.Max(1, next.expCount);
        if (textValue) textValue.text = Math.Min(d.seasonGem, next.expCount).ToString(CultureInfo.InvariantCulture) + "/" + next.expCount.ToString(CultureInfo.InvariantCulture);
        if (gemBar) gemBar.fillAmount = Math.Min(1f, (float)d.seasonGem / need);
        // Moves the button down with the track's end: at level 2 its y is 20 - 660 = -640.
        if (btBuyLv && btBuyLv.transform is RectTransform at)
            at.anchoredPosition = new Vector2(at.anchoredPosition.X, BuyLvBase - d.seasonLv * RowPitch);
    }

    private static void Bind(Button button, Action action)
    {
        if (button) button.onClick.AddListener(action);
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
