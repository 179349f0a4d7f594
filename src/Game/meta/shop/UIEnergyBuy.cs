/*
 * Sells one energy pack for diamonds in a dialog that is reused for different packs. Init must
 * come first: it shows the dialog and stores the pack that BtBuyCallback later charges and grants.
 * Buying checks the balance, writes both new totals, shows the goods, saves and hides the dialog,
 * while closing only hides it.
 */
#nullable enable
using System.Globalization;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Meta.Shop;

/// <summary>The energy purchase dialog: an energy pack for diamonds; buying pays, grants the pack's energy
/// balls, shows them and saves.</summary>
public class UIEnergyBuy : Behaviour
{
    public const int EnergyGoods = 1019;

    private static UIEnergyBuy? _instance;

    public GameObject? btBuy;
    public GameObject? btClose;
    public EnergyItem? coinItem;
    public Text? textTitle;
    public Text? textPrice;
    public IAPEnergyConfig? _config;

    public static UIEnergyBuy? Instance => _instance;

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
        // Clears the reference only if it still points here, so a newer dialog that has registered
        // itself is kept.
        if (_instance == this) _instance = null;
    }

    public void Init(IAPEnergyConfig p_config)
    {
        gameObject.SetActive(true);
        _config = p_config;
        if (coinItem) coinItem.Init(p_config);
        if (textTitle) textTitle.text = WordTranslation.GetWord(p_config.tip_wordId);
        if (textPrice) textPrice.text = p_config.price.ToString(CultureInfo.InvariantCulture);
    }

    public void BtBuyCallback()
    {
        // Nothing can be bought before Init has supplied a pack.
        if (_config == null) return;
        var mgr = GameDataMgr.Current;
        var d = mgr.gameData;
        // Leaves before anything changes, so a refused purchase keeps the dialog open with the
        // same pack.
        if (mgr.LackOfDiamond(_config.price, true)) return;
        // Takes the resulting balance, not the difference: 100 diamonds and a price of 30 pass 70.
        // The energy call below works the same way.
        mgr.CheckDiamond(d.diamond - _config.price);
        mgr.CheckEnergyBall(d.energyBall + _config.count);
        UIGoodsPrompt.Show([new GoodsDat(EnergyGoods, _config.count, 1)]);
        mgr.Save(false);
        gameObject.SetActive(false);
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
