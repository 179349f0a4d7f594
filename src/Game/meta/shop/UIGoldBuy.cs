/*
 * Sells one coin pack for diamonds, with the coin amount fixed at the moment the dialog opens.
 * Init stores the pack and that amount, and BtBuyCallback charges the pack's price and grants the
 * stored amount. The new totals are written and saved before the dialog hides and the purchase is
 * reported, so the reports carry the figures after the sale.
 */
#nullable enable
using System.Globalization;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Meta.Shop;

/// <summary>The coin purchase dialog: the pack a coin cell opened it with, its title and diamond price; buying
/// pays, grants exactly the coins the cell offered, shows them and saves.</summary>
public class UIGoldBuy : Behaviour
{
    public const int CoinGoods = 1001;

    private static UIGoldBuy? _instance;

    public GameObject? btBuy;
    public GameObject? btClose;
    public GoldCoinItem? coinItem;
    public Text? textTitle;
    public Text? textPrice;
    public IAPGoldCoinConfig? _config;
    /// <summary>
    /// Supplied by the caller of Init and granted unchanged; nothing here recalculates it from the
    /// pack.
    /// </summary>
    public int _coinCount;

    public static UIGoldBuy? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        if (btBuy) PointerEventForwarder.Get(btBuy).onPointerClick += _ => BtBuyCallback();
        if (btClose) PointerEventForwarder.Get(btClose).onPointerClick += _ => BtCloseCallback();
    }

    protected override void OnStart()
    {
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void Init(IAPGoldCoinConfig p_config, int p_coinCount)
    {
        gameObject.SetActive(true);
        _config = p_config;
        _coinCount = p_coinCount;
        if (coinItem)
        {
            coinItem.Init(p_config);
            // The dialog shows the coins it will grant, even if the rate moved since the cell counted them.
            if (coinItem.count) coinItem.count.text = p_coinCount.ToString(CultureInfo.InvariantCulture);
        }
        if (textTitle) textTitle.text = WordTranslation.GetWord(p_config.tip_wordId);
        if (textPrice) textPrice.text = p_config.price.ToString(CultureInfo.InvariantCulture);
    }

    public void BtBuyCallback()
    {
        if (_config == null) return;
        var mgr = GameDataMgr.Current;
        var d = mgr.gameData;
        var price = _config.price;
        // A refusal returns before any total changes and leaves the dialog open.
        if (mgr.LackOfDiamond(price, true)) return;
        mgr.CheckDiamond(d.diamond - price);
        // Adds up diamonds spent on coins, not coins received: a pack priced 50 raises it by 50
        // whatever its coin amount. It is raised before Save so that it is stored with the
        // purchase.
        d.coin_totalcost += price;
        // Takes the new balance: 500 coins and a pack of 1000 pass 1500.
        mgr.CheckCoin(d.coin + _coinCount);
        UIGoodsPrompt.Show([new GoodsDat(CoinGoods, _coinCount, 1)]);
        mgr.Save(false);
        gameObject.SetActive(false);
        StatisticalMgr.CustomEvent("act_diamond_coin", "dia_cost", Decimal(price), "dia_totalnum", Decimal(d.dia_totalnum),
            "coin_totalcost", Decimal(d.coin_totalcost));
        // Pack ids 1, 2 and 3 report events 75, 76 and 77. Other ids report none, and without an
        // online link the call is skipped.
        if (_config.id is >= 1 and <= 3) World.Service<IOnlineLink>()?.NumberedEvent(74 + _config.id, false);
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
