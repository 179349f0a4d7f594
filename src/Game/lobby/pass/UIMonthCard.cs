/*
 * Sells the month card and pays out its days. Refresh draws either the offer or the running card,
 * depending on hasMonthCard, then hands each day cell its number. A cell's tap comes back through
 * Select, which moves selectDay and redraws; BtGetCallback pays the selected day and saves. The
 * cells read selectDay and buyDay from this screen, so both must be up to date before the cells
 * are drawn.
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
/// The month card: 28 days of diamonds and coins from the day of purchase, one day more each calendar day, a
/// missed day made up later at no cost; the card ends once all 28 are taken and can then be bought again.
/// </summary>
public class UIMonthCard : Behaviour, UIBase
{
    public const int Days = 28;
    public const int TodayWord = 1579;
    public const int TakenTodayWord = 1580;
    public const int MakeUpWord = 1583;
    public const int TakenWord = 1584;
    public const int DailyWord = 1587;
    public const int BuyWord = 1588;
    public const int TotalWord = 1578;
    public const string DayFormat = "Day{0}";
    public const string OpenEvent = "act_open_monthlycard";

    public static UIMonthCard Instance;

    public Button btClose;
    public Button btBuy;
    public Button btGet;
    public Text textCurrentDay;
    public GoodsItem goodsItem1;
    public GoodsItem goodsItem2;
    public UIPart_monthCard[] days = [];
    public Text textTip;
    public Text textTotal;
    public GameObject objGeted;

    public int selectDay = 1;
    /// <summary>
    /// Today's day of the card, not the day it was bought. CardDay counts calendar dates, not
    /// hours: a card bought on the 10th at 23:00 and opened on the 12th at 01:00 gives 2 + 1 = 3.
    /// </summary>
    public int buyDay = 1;
    public List<GoodsDat> rewards = [];

    protected override void OnCreate()
    {
        Instance = this;
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        if (btGet) btGet.onClick.AddListener(BtGetCallback);
        if (btBuy) btBuy.onClick.AddListener(() => PassStore.Buy(PassStore.MonthCardProduct));
        selectDay = buyDay = CardDay(GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null, Clock.Now);
        StatisticalMgr.CustomEvent(OpenEvent);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Today's day of a running card: the purchase day is day 1, 28 at most; 1 without a card.</summary>
    public static int CardDay(GameData d, DateTime now) =>
        d != null && d.hasMonthCard ? Math.Min(Days, (now.Date - d.monthCardEnableTime.Date).Days + 1) : 1;

    public void Refresh()
    {
        if (!GameDataMgr.Instance) return;
        var d = GameDataMgr.Instance.gameData;
        // All three are hidden first, so each branch below only turns on what its state needs.
        TaskRewards.Show(btBuy, false);
        TaskRewards.Show(btGet, false);
        TaskRewards.Show(objGeted, false);
        // The day whose goods are displayed, which can be one ahead of selectDay once today's
        // reward is taken.
        var shown = selectDay;
        if (d.hasMonthCard) shown = RefreshRunning(d);
        else RefreshOffer();
        // Runs after RefreshRunning, which updates the buyDay the cells compare with. Array index
        // 0 is day 1.
        for (var i = 0; i < days.Length; i++)
            if (days[i]) days[i].Set(i + 1, this);
        if (textCurrentDay) textCurrentDay.text = string.Format(CultureInfo.InvariantCulture, DayFormat, selectDay);
        ShowRewards(shown, !d.hasMonthCard);
    }

    /// <summary>Takes the selected day's reward, once, and only a day already reached.</summary>
    public void BtGetCallback()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var d = mgr.gameData;
        // The day limit is worked out from the clock at the tap, because buyDay is only as fresh
        // as the last Refresh.
        if (!d.hasMonthCard || selectDay < 1 || selectDay > CardDay(d, Clock.Now) || d.monthCardGeted.Contains(selectDay)) return;
        // Recorded before AllTaken runs, so the last missing day counts towards ending the card.
        d.monthCardGeted.Add(selectDay);
        var row = ConfigLoadMgr.monthCardMgr.GetData(selectDay);
        var paid = Rewards(row);
        mgr.GetGoods(paid);
        UIGoodsPrompt.Show(paid);
        // The card ends by days taken, not by date, so it keeps running past day 28 while a missed
        // day is open. The list is emptied so that the next card starts with no day taken.
        if (AllTaken(d))
        {
            d.hasMonthCard = false;
            d.monthCardGeted.Clear();
            selectDay = buyDay = 1;
        }
        Refresh();
        mgr.Save(false);
    }

    public void BtCloseCallback()
    {
        Close();
        TaskJumps.RefreshWorld();
    }

    /// <summary>Closes the screen without touching the world page, as the world page's own daily opening does.</summary>
    public void Close() => TaskJumps.Close(gameObject);

    /// <summary>A cell's tap: a day to take or make up becomes the one shown.</summary>
    public void Select(int day)
    {
        selectDay = day;
        Refresh();
    }

    private int RefreshRunning(GameData d)
    {
        buyDay = CardDay(d, Clock.Now);
        if (d.monthCardGeted.Contains(selectDay))
        {
            TaskRewards.Show(objGeted, true);
            // With day 5 as today and taken, day 6's goods are previewed while selectDay stays 5.
            // Day 28 has no next day, so it keeps its own goods and the plain taken tip, as an
            // earlier taken day does.
            var nextOfToday = selectDay == buyDay && selectDay != Days;
            SetTip(nextOfToday ? TakenTodayWord : TakenWord);
            return nextOfToday ? selectDay + 1 : selectDay;
        }
        TaskRewards.Show(btGet, true);
        SetTip(selectDay == buyDay ? TodayWord : MakeUpWord);
        return selectDay;
    }

    private void RefreshOffer()
    {
        TaskRewards.Show(btBuy, true);
        SetTip(BuyWord);
        var total = 0;
        foreach (var row in ConfigLoadMgr.monthCardMgr.list) total += row.diamondCount;
        if (textTotal) textTotal.text = WordTranslation.Format(WordTranslation.GetWord(TotalWord), total);
    }

    private void ShowRewards(int day, bool offer)
    {
        // The offer previews day 1 whatever day is selected.
        rewards = Rewards(ConfigLoadMgr.monthCardMgr.GetData(offer ? 1 : day));
        // Rewards puts diamonds first and coins second, and the two items rely on that order. An
        // empty list leaves both as they were.
        if (goodsItem1 && rewards.Count > 0) goodsItem1.Set(rewards[0]);
        if (goodsItem2 && rewards.Count > 1) goodsItem2.Set(rewards[1]);
        // Written last, so the daily word replaces any number Set put on the coin item.
        if (offer && goodsItem2 && goodsItem2.count) goodsItem2.count.text = WordTranslation.GetWord(DailyWord);
    }

    private void SetTip(int word)
    {
        if (textTip) textTip.text = WordTranslation.GetWord(word);
    }

    private static List<GoodsDat> Rewards(Core.Config.Rows.MonthlyCardConfig row) =>
        row == null ? [] : [new GoodsDat(1002, row.diamondCount, 1), new GoodsDat(1001, row.coinCount, 1)];

    /// <summary>
    /// Looks for each day from 1 to 28 instead of comparing counts, so a duplicate entry cannot end
    /// the card early.
    /// </summary>
    private static bool AllTaken(GameData d)
    {
        for (var day = 1; day <= Days; day++)
            if (!d.monthCardGeted.Contains(day)) return false;
        return true;
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
