/*
 * Keeps the player's tasks, activity tries, purchases, season pass, login stamps and counters on
 * the record. Much of it is plain fields that change silently; some properties store the value and
 * then raise a GameDataMgr event. The six iapDouble properties go through SetIapDouble, which
 * drops writes once a count has fallen below 1. They share eventGiftRefresh with
 * gift_chaoZhi_times and firstPayGift, so its listeners must reread all of these.
 */
#nullable enable
namespace Game.Core.Data;

/// <summary>Tasks, activities, purchases and advertising, the season pass, login stamps and statistics.</summary>
public partial class GameData
{
    // Tasks
    public int[] tasksId = new int[3];
    /// <summary>
    /// Three slots, matching the length of tasksId; changing an element raises no event.
    /// </summary>
    public int[] tasksPrograss = new int[3];
    public int taskTotalPrograss;
    public List<int> taskRewardGetedPool = [];
    public List<int> taskBoxGetedPool = [];
    public bool taskRewardGeted;
    /// <summary>
    /// Has no initialiser, unlike the lists below it, so it is null until assigned and needs a
    /// check before indexing.
    /// </summary>
    public int[]? newbieTasksPrograss;
    public List<int> newbieTaskRewardGeted = [];
    public List<int> newbieTaskGroupGeted = [];

    // Activities
    private int _bulletFly_activityTimes = 3;
    public int vrActivityTimes = 1;
    public int vrMaxWave;
    public int newYear_activityTimes = 3;
    public int coin_activityTimes = 2;
    public int dogTag_activityTimes = 2;
    public int brush_activityTimes = 3;
    public int unlockLv_coinAct;
    public int selectLv_coinAct;
    public int unlockLv_dogTagAct;
    public int selectLv_dogTagAct;
    public int specialLotteryTimes;
    public int numberOfSpecialLottery;

    // Purchases, gifts, advertising, VIP and season pass
    public int keyGiftBagBuyTimes;
    private int _gift_chaoZhi_times = 1;
    public DateTime firstPayTime;
    private bool _firstPayGift_geted;
    private bool _hasPay;
    /// <summary>
    /// Starts at 1, as the other five doubles do, because SetIapDouble accepts writes only while
    /// the stored count is at least 1.
    /// </summary>
    private int _iapDouble_80_times = 1;
    private int _iapDouble_500_times = 1;
    private int _iapDouble_1200_times = 1;
    private int _iapDouble_2500_times = 1;
    private int _iapDouble_6500_times = 1;
    private int _iapDouble_14000_times = 1;
    /// <summary>
    /// Text that starts as "0", so adding to the total takes parsing and formatting.
    /// </summary>
    public string totalIapCount = "0";
    public int payTimes;
    public List<string> payOrderIds = [];
    public List<string> cdkey_geted = [];
    /// <summary>
    /// Public although it backs gift_geted: a direct write skips eventGiftGet.
    /// </summary>
    public bool _gift_geted;
    /// <summary>
    /// Starts true, so a new record has the share prize flag set before any setter runs.
    /// </summary>
    private bool _sharePrize = true;
    public bool removeBannerState;
    public bool removeAllAdsState;
    /// <summary>
    /// Holds DateTime's default, year 1, until assigned, so it compares as earlier than any present
    /// time.
    /// </summary>
    public DateTime gift_heroHanzo_endTime;
    private int _gift_heroHanzo_videoTimes;
    public int videoTime_everyDay;
    public int videoDays_continue;
    public DateTime lastVideoTime;
    public DateTime freeTime_skinBox;
    public DateTime freeTime_gold;
    public DateTime freeTime_obsidian;
    public int enableLevelFunds;
    public List<int> levelFundsGeted = [];
    public bool hasMonthCard;
    public List<int> monthCardGeted = [];
    public DateTime monthCardEnableTime;
    public int vipSystemVersion;
    public int giftRollVersion_purchased;
    public bool haveGiftRoll_vip;
    public bool haveGiftRoll_svip;
    /// <summary>
    /// Starts at 1, as getProgress_vipGiftRoll does, while seasonLv and seasonGem start at 0.
    /// </summary>
    public int getProgress_svipGiftRoll = 1;
    public int getProgress_vipGiftRoll = 1;
    public int seasonLv;
    public int seasonGem;

    // Login and time stamps
    public DateTime lastLoginTime;
    public DateTime installTime;
    public int totalLoginDays;
    public int activeTime_every;
    public int loginTimes_every;
    public int loginDay = 1;
    public bool _loginRewardGeted;
    public int loginDay_Week;

    // Statistics counters
    public int dia_totalnum;
    public int coin_totalcost;
    public int replay_cost;
    public int chest_normal;
    public int chest_epic;
    public int stamina_cost;
    public int home_cost;
    public int name_cost;
    public int niko_great;
    public int niko_rare;
    public int niko_epic;

    // One-time flags
    public List<string> DisposableRecord = [];

    public int bulletFly_activityTimes
    {
        get => _bulletFly_activityTimes;
        set { _bulletFly_activityTimes = value; GameDataMgr.eventActivityTimes.SendEvent(); }
    }

    /// <summary>
    /// Raises the same event as firstPayGift and the iapDouble setters; unlike the latter, it
    /// accepts a new value even from 0.
    /// </summary>
    public int gift_chaoZhi_times
    {
        get => _gift_chaoZhi_times;
        set { _gift_chaoZhi_times = value; GameDataMgr.eventGiftRefresh.SendEvent(); }
    }

    public bool firstPayGift
    {
        get => _firstPayGift_geted;
        set { _firstPayGift_geted = value; GameDataMgr.eventGiftRefresh.SendEvent(); }
    }

    public bool hasPay { get => _hasPay; set => _hasPay = value; }

    /// <summary>
    /// Passes the field by reference so that SetIapDouble can test the stored count and overwrite
    /// it; an ignored write gives the caller no sign, so read the property back if it matters.
    /// </summary>
    public int iapDouble_80_times { get => _iapDouble_80_times; set => SetIapDouble(ref _iapDouble_80_times, value); }

    public int iapDouble_500_times { get => _iapDouble_500_times; set => SetIapDouble(ref _iapDouble_500_times, value); }

    public int iapDouble_1200_times { get => _iapDouble_1200_times; set => SetIapDouble(ref _iapDouble_1200_times, value); }

    public int iapDouble_2500_times { get => _iapDouble_2500_times; set => SetIapDouble(ref _iapDouble_2500_times, value); }

    public int iapDouble_6500_times { get => _iapDouble_6500_times; set => SetIapDouble(ref _iapDouble_6500_times, value); }

    public int iapDouble_14000_times { get => _iapDouble_14000_times; set => SetIapDouble(ref _iapDouble_14000_times, value); }

    public bool gift_geted
    {
        get => _gift_geted;
        set { _gift_geted = value; GameDataMgr.eventGiftGet.SendEvent(); }
    }

    /// <summary>
    /// Only wraps its public field, so setting either one has the same effect and raises no event.
    /// </summary>
    public bool loginRewardGeted { get => _loginRewardGeted; set => _loginRewardGeted = value; }

    public bool sharePrize
    {
        get => _sharePrize;
        set { _sharePrize = value; GameDataMgr.eventSharePrize.SendEvent(); }
    }

    public int gift_heroHanzo_videoTimes { get => _gift_heroHanzo_videoTimes; set => _gift_heroHanzo_videoTimes = value; }

    // A used first-purchase double never comes back.
    private static void SetIapDouble(ref int stored, int value)
    {
        // With 1 stored, writing 0 is accepted; a later write of 1 finds 0 < 1 and returns,
        // leaving 0 and raising nothing.
        if (stored < 1) return;
        // Stores the value as given, so writing 2 over 1 works and leaves the count open to
        // further writes.
        stored = value;
        // Comes after the store so that handlers read the new count, and runs only for accepted
        // writes.
        GameDataMgr.eventGiftRefresh.SendEvent();
    }
}
