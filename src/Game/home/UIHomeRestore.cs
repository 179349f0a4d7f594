/*
 * Runs the panel that restores a defeated base, offering four ways that all end in one server
 * request. OnEnable works out the prices and asks for the raid log; EventChallengeLogs fills in
 * the report when the log event fires. Each paid button checks the balance first, then gives Send
 * a payment action that runs only after the server accepts. The _sending flag, shared by the
 * buttons, holds back further requests until the reply comes.
 */
#nullable enable
using System.Globalization;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Home;

/// <summary>Restores a defeated base for diamonds (by its layout), coins (by the home level), energy balls or a
/// video, and shows the raid that defeated it. A paid way pays only once the server has said "0" to the restore;
/// a refused or lost request takes nothing and says so.</summary>
public class UIHomeRestore : Behaviour
{
    /// <summary>The energy-ball price when the screen layout sets none.</summary>
    public const int DefaultEnergyPrice = 30;

    private static UIHomeRestore? _instance;

    public int _diamondPrice;
    public int _goldPrice;
    public int _price = DefaultEnergyPrice;
    public Text? textDiamondPrice;
    public Text? textGoldPrice;
    public Text? textEnertyCount;
    public GameObject? btDiamond;
    public GameObject? btGold;
    public GameObject? btEnergy;
    public GameObject? btFree;
    public GameObject? btClose;
    public HomeLogView? logInfo;

    /// <summary>
    /// Set just before the request and cleared first thing in the reply, so a refused restore can
    /// be tried again.
    /// </summary>
    private bool _sending;

    public static UIHomeRestore? Instance => _instance;

    /// <summary>Whether a restore is waiting for the server's answer.</summary>
    public bool Sending => _sending;

    protected override void OnCreate()
    {
        _instance = this;
        Bind(btDiamond, BtDiamondCallback);
        Bind(btGold, BtGoldCallback);
        Bind(btEnergy, BtEnergyCallback);
        Bind(btFree, BtFreeCallback);
        Bind(btClose, BtCloseCallback);
        // Bound to the panel's lifetime rather than to its visibility, so a log that arrives while
        // the panel is hidden is still handled; OnDestroy removes it.
        ServerMgr.eventHomeChallenglogs.AddListener(EventChallengeLogs, true);
    }

    protected override void OnEnable()
    {
        if (ServerMgr.instance) ServerMgr.instance.DownLoadHomeLog();
        var d = GameDataMgr.Current.gameData;
        // A base with one counted element of 3 stars at level 5 comes to 0.6 + 0.5 + 0.2 = 1.3,
        // truncated to 1 diamond.
        _diamondPrice = HomeRestorePrice.Diamonds(d.homeDats);
        _goldPrice = HomeRestorePrice.Coins(d.homeLv);
        if (textDiamondPrice) textDiamondPrice.text = "x" + _diamondPrice.ToString(CultureInfo.InvariantCulture);
        if (textGoldPrice) textGoldPrice.text = "x" + _goldPrice.ToString(CultureInfo.InvariantCulture);
        if (textEnertyCount) textEnertyCount.text = "x" + _price.ToString(CultureInfo.InvariantCulture);
        // Hidden on each opening until a matching raid is found, so an earlier report does not
        // linger.
        if (logInfo) logInfo.gameObject.SetActive(false);
    }

    protected override void OnStart()
    {
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        ServerMgr.eventHomeChallenglogs.RemoveListener(EventChallengeLogs);
        // Clears the reference only if it still points here, so a newer panel that has registered
        // itself is kept.
        if (_instance == this) _instance = null;
    }

    public void BtDiamondCallback()
    {
        // The local copy makes the reply charge the price that was checked, even if reopening the
        // panel recalculates the field meanwhile.
        var price = _diamondPrice;
        if (_sending || GameDataMgr.Current.LackOfDiamond(price, true)) return;
        Send(() => HomePayments.PayDiamonds(price));
    }

    public void BtGoldCallback()
    {
        var price = _goldPrice;
        if (_sending || GameDataMgr.Current.LackOfCoin(price, true)) return;
        // The balance is read again when the reply arrives, so coins gained or spent during the
        // wait are not overwritten.
        Send(() => GameDataMgr.Current.CheckCoin(GameDataMgr.Current.gameData.coin - price));
    }

    public void BtEnergyCallback()
    {
        var price = _price;
        if (_sending) return;
        if (GameDataMgr.Current.gameData.energyBall < price)
        {
            UIPrompt.Instance?.Show(PromptType.LackOfEnergyBall);
            return;
        }
        Send(() => GameDataMgr.Current.CheckEnergyBall(GameDataMgr.Current.gameData.energyBall - price));
    }

    public void BtFreeCallback()
    {
        if (_sending || !AdsMgr.Instance) return;
        AdsMgr.Instance.OpenAds_Video(watched =>
        {
            // The video itself is the payment, so there is no action to run; an unfinished one
            // sends nothing.
            if (watched) Send(null);
        }, "");
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    /// <summary>
    /// Sends the restore and runs pay, if given, once it is accepted. With no server it reports
    /// failure and leaves _sending false, so the buttons keep working.
    /// </summary>
    private void Send(Action? pay)
    {
        if (!ServerMgr.instance)
        {
            HomePayments.Failed();
            return;
        }
        _sending = true;
        ServerMgr.instance.HomeRestore(accepted =>
        {
            _sending = false;
            if (!accepted)
            {
                HomePayments.Failed();
                return;
            }
            pay?.Invoke();
            // Saving follows the payment so that the stored record includes the new balance.
            GameDataMgr.Current.Save(false);
            // The reply may outlive the panel; payment and save still happen, and only the hiding
            // needs a live object.
            if (this && gameObject) gameObject.SetActive(false);
        });
    }

    private void EventChallengeLogs()
    {
        if (!ServerMgr.instance || !logInfo) return;
        var log = HomeRestorePrice.DefeatLog(ServerMgr.instance.homeChallenglogs, GameDataMgr.Current.gameData.playerId);
        // No raid won by another player means the report stays hidden.
        if (log == null) return;
        logInfo.gameObject.SetActive(true);
        logInfo.Set(log);
    }

    private static void Bind(GameObject? button, Action action)
    {
        if (button) PointerEventForwarder.Get(button).onPointerClick += _ => action();
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
