#nullable enable
using System.Collections;
using System.Globalization;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.Home.Economy;

/// <summary>
/// The lobby's idle reward window: how long the player has been away since the last payout (at most 72 hours
/// shown), the coin rate, and the pending goods, paid out once more than an hour has passed. Opened by the
/// world page's offline button.
/// </summary>
public class UIOffline : Behaviour
{
    public const int UnitEarningWord = 139;
    public const int OfflineTimeWord = 141;
    public const int LockTipWord = 277;
    public const string RewardEvent = "act_offline_reward";

    private static UIOffline? _instance;

    public GameObject? btClose;
    public GameObject? btGet;
    public GameObject? btGetLock;
    public Text? text_unitEarning;
    public Text? text_offlineTime;
    public Text? text_lockTip;
    public GoodsItem? goodsItem;
    public Transform? goodsParent;

    private readonly Action _refreshGoods;

    public UIOffline() => _refreshGoods = RefreshGoods;

    public static UIOffline? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        if (btClose) PointerEventForwarder.Get(btClose!).onPointerClick += _ => BtCloseCallback();
        if (btGet) PointerEventForwarder.Get(btGet!).onPointerClick += _ => BtGetCallback();
        if (goodsItem) goodsItem!.gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        var earnings = OfflineEarnings.Instance;
        if (earnings) earnings!.RefreshOfflineReward();
        if (text_unitEarning) text_unitEarning!.text = WordTranslation.Format(WordTranslation.GetWord(UnitEarningWord), earnings ? earnings!.earningUnit : 0);
        StartSequence(Tick());
        if (earnings) earnings!.eventAddOfflineEarning.AddListener(_refreshGoods, true);
        else RefreshGoods();
    }

    protected override void OnDisable()
    {
        if (OfflineEarnings.Instance is { } earnings) earnings.eventAddOfflineEarning.RemoveListener(_refreshGoods);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Pays every pending goods, starts the clocks again and closes. An empty list pays nothing but
    /// still starts the clocks.</summary>
    public void BtGetCallback()
    {
        var mgr = GameDataMgr.Instance;
        var earnings = OfflineEarnings.Instance;
        if (!mgr || !earnings || !Unlocked(AwayNow(mgr!.gameData))) return;
        DataSeams.Services.CustomEvent(RewardEvent);
        UIGoodsPrompt.Show(earnings!.PayOfflineReward(mgr));
        BtCloseCallback();
    }

    public void BtCloseCallback()
    {
        gameObject.SetActive(false);
        World.Service<IMenuScreens>()?.RefreshWorld();
    }

    /// <summary>Whether the reward can be collected after being away so long: more than one hour.</summary>
    public static bool Unlocked(TimeSpan away) => away > TimeSpan.FromHours(1);

    /// <summary>The time-away text's hours, minutes and seconds: total hours, 72 at most.</summary>
    public static (string Hours, string Minutes, string Seconds) AwayParts(TimeSpan away)
    {
        var cap = TimeSpan.FromHours(OfflineEarnings.WindowHours);
        return Parts(away > cap ? cap : away);
    }

    /// <summary>A span as at least two-digit whole hours, minutes and seconds; a negative span shows negative parts.</summary>
    public static (string Hours, string Minutes, string Seconds) Parts(TimeSpan span) =>
        (Two((long)span.TotalHours), Two(span.Minutes), Two(span.Seconds));

    private static string Two(long value) => value.ToString("00", CultureInfo.InvariantCulture);

    private static TimeSpan AwayNow(GameData d) => Clock.Now - d.last_getOfflineEarnings_time;

    private IEnumerator Tick()
    {
        while (true)
        {
            ShowTime();
            yield return Wait.ForRealSeconds(1f);
        }
    }

    private void ShowTime()
    {
        if (GameDataMgr.Instance is not { } mgr) return;
        var away = AwayNow(mgr.gameData);
        var (h, m, s) = AwayParts(away);
        if (text_offlineTime) text_offlineTime!.text = WordTranslation.Format(WordTranslation.GetWord(OfflineTimeWord) + "：{0}:{1}:{2}", h, m, s);
        var unlocked = Unlocked(away);
        if (btGet) btGet!.SetActive(unlocked);
        if (btGetLock) btGetLock!.SetActive(!unlocked);
        if (unlocked || !text_lockTip) return;
        var (lh, lm, ls) = Parts(TimeSpan.FromHours(1) - away);
        text_lockTip!.text = WordTranslation.Format(WordTranslation.GetWord(LockTipWord), lh, lm, ls);
    }

    private void RefreshGoods()
    {
        if (!goodsParent || !goodsItem || GameDataMgr.Instance is not { } mgr) return;
        foreach (var child in goodsParent!.Children())
            if (child != goodsItem!.transform) Destroy(child.gameObject);
        foreach (var goods in mgr.gameData.offlineDats)
        {
            var cell = GameObject.Instantiate(goodsItem!.gameObject, goodsParent).GetComponent<GoodsItem>()!;
            cell.gameObject.SetActive(true);
            cell.Set(goods);
        }
    }

    [ResetStatics]
    private static void ResetStatics() => _instance = null;
}
