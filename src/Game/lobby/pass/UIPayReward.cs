/*
 * Shows three dated gifts and hands them out, working from the purchase flag, the purchase date
 * and one claim record per gift in the player's data. OnStart wires the buttons and day images,
 * and each day's tap ends in Claim, which tests the date and the record again before it grants
 * anything. Refresh draws the same two tests as locked, claimable or taken, and Claim calls it
 * after a grant so the screen follows the data. Gifts and Records are parallel arrays indexed by
 * day minus one.
 */
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.UI3;
using Game.Core.UI.Widgets;
using Game.Lobby.Tasks;
using Game.Online;

namespace Game.Lobby.Pass;

/// <summary>
/// The first top-up gifts: after the first store purchase, one gift on its day, one the day after and one the
/// day after that, by calendar date and with no expiry; before any purchase the screen leads to the store.
/// </summary>
public class UIPayReward : Behaviour, UIBase
{
    public const int DayWord = 1216;
    public const int Days = 3;
    public const string Unlocked = "fp_bg1";
    public const string Locked = "fp_bg2";
    public const string OpenEvent = "act_open_firsttopup";

    /// <summary>
    /// Row i is the gift of day i + 1 and pairs with Records[i]; both need at least Days rows,
    /// because Refresh and Claim index them without a length test.
    /// </summary>
    public static readonly GoodsDat[][] Gifts =
    [
        [new GoodsDat(1005, 3, 1)],
        [new GoodsDat(1002, 100, 1), new GoodsDat(1069, 3, 1)],
        [new GoodsDat(1037, 1, 1)],
    ];

    public static readonly string[] Records = [DisposableRecordID.payReward1, DisposableRecordID.payReward2, DisposableRecordID.payReward3];

    public static UIPayReward Instance;

    public Button btClose;
    public Button btPay;
    public Image imageBar;
    public GameObject[] objGet = [];
    public GameObject[] objGeted = [];
    public Image[] imageBg = [];
    public Text[] textDay = [];
    public GoodsItem[] giftItems = [];

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        if (btPay) btPay.onClick.AddListener(BtPayCallback);
        BindDay(0, BtReward1Callback);
        BindDay(1, BtReward2Callback);
        BindDay(2, BtReward3Callback);
        StatisticalMgr.CustomEvent(OpenEvent);
    }

    protected override void OnDestroy()
    {
        // A newer screen may already have taken Instance, so it is cleared only when it still
        // points here.
        if (Instance == this) Instance = null;
    }

    /// <summary>Days since the first purchase's date, by the calendar.</summary>
    public static int DaysSinceFirstPay(GameData d, DateTime now) => (now.Date - d.firstPayTime.Date).Days;

    /// <summary>Day <paramref name="day"/> (1 to 3) is open: a purchase was made and its date has come.</summary>
    public static bool Unlocks(GameData d, int day, DateTime now) => d.hasPay && day <= DaysSinceFirstPay(d, now) + 1;

    public void Refresh()
    {
        if (!GameDataMgr.Instance) return;
        var d = GameDataMgr.Instance.gameData;
        var now = Clock.Now;
        for (var i = 0; i < Days && i < textDay.Length; i++)
            if (textDay[i]) textDay[i].text = WordTranslation.Format(WordTranslation.GetWord(DayWord), i + 1);
        ShowGifts();
        TaskRewards.Show(btPay, !d.hasPay);
        // The bar fills by thirds: 1/3 on the purchase date, 2/3 the day after, and full from the
        // third date on, where Math.Min holds it at 1.
        if (imageBar) imageBar.fillAmount = d.hasPay ? Math.Min(1f, (DaysSinceFirstPay(d, now) + 1) / (float)Days) : 0f;
        for (var i = 0; i < Days; i++)
        {
            // A day that is not open shows neither marker; an open one shows objGet until its
            // record exists, then objGeted.
            var open = Unlocks(d, i + 1, now);
            var taken = DisposableRecordID.CheckDisposableRecord(d, Records[i]);
            SetBg(i, open ? Unlocked : Locked);
            if (i < objGet.Length) TaskRewards.Show(objGet[i], open && !taken);
            if (i < objGeted.Length) TaskRewards.Show(objGeted[i], open && taken);
        }
    }

    public void BtReward1Callback() => Claim(1);

    public void BtReward2Callback() => Claim(2);

    public void BtReward3Callback() => Claim(3);

    public void BtPayCallback()
    {
        TaskJumps.Close(gameObject);
        World.Service<IMenuScreens>()?.JumpToIAP();
    }

    public void BtCloseCallback() => TaskJumps.Close(gameObject);

    /// <summary>Day <paramref name="day"/>'s gift, once, and only once its day has come.</summary>
    public void Claim(int day)
    {
        // Days count from 1, and any value outside 1 to 3 throws at the Records lookup. Only dates
        // matter: after a purchase at 23:50, day 2 opens at midnight, ten minutes later. A clock
        // set to the date before the purchase gives -1 + 1 = 0, which closes even day 1.
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var d = mgr.gameData;
        var record = Records[day - 1];
        if (!Unlocks(d, day, Clock.Now) || DisposableRecordID.CheckDisposableRecord(d, record)) return;
        // The record is written before the goods are granted, so a repeated call stops at the
        // check above.
        DisposableRecordID.AddDisposableRecord(d, record);
        var gift = Gifts[day - 1];
        mgr.GetGoods(gift);
        UIGoodsPrompt.Show(gift);
        Refresh();
        // Days can be claimed in any order, so the flag depends on all three records and not on
        // day 3. It is set before Save so that it is stored with the claim.
        if (AllTaken(d)) d.firstPayGift = true;
        TaskJumps.RefreshWorld();
        mgr.Save(false);
    }

    // The gift cells hold the three days' gifts in order.
    private void ShowGifts()
    {
        // k runs across all days, so with four cells day 1 fills cell 0, day 2 cells 1 and 2, and
        // day 3 cell 3. An unassigned cell still uses up its place, which keeps later goods in
        // their own cells.
        var k = 0;
        foreach (var gift in Gifts)
            foreach (var goods in gift)
                if (k < giftItems.Length && giftItems[k++] is { } cell && cell) cell.Set(goods);
    }

    private static bool AllTaken(GameData d)
    {
        foreach (var record in Records)
            if (!DisposableRecordID.CheckDisposableRecord(d, record)) return false;
        return true;
    }

    private void BindDay(int index, Action tap)
    {
        // Locked days get the handler too; Claim turns their taps away.
        if (index < imageBg.Length && imageBg[index]) PointerEventForwarder.Get(imageBg[index].gameObject).onPointerClick += _ => tap();
    }

    private void SetBg(int index, string sprite)
    {
        if (index < imageBg.Length && imageBg[index] && Global.Instance) imageBg[index].sprite = Global.Instance.GetSprite(sprite);
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
