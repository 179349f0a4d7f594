/*
 * Runs one medal shop offer, from the quantity buttons to the granted goods. Set takes the offer
 * row, looks up the goods for icon and name, and works out how many purchases are left today from
 * the count in the device record. The buy button checks that remainder and the medals, then takes
 * the medals, writes the count, grants the goods, redraws the texts and saves the game data.
 */
#nullable enable
using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Home.Shop;

/// <summary>One medal offer: goods for medals, a few times a day. Today's purchases are kept in the device
/// record, written at each purchase.</summary>
public class EHomeShopMedalItem : Behaviour
{
    public const int DayLimitWord = 726;
    public const int LackOfMedalWord = 820;

    public HonorShop? _config;
    public int _buyCount = 1;
    /// <summary>
    /// Purchases still open today, not the daily total: RefreshLvAndCount derives it as buyTimes
    /// less Bought, so 5 a day with 3 made leaves 2.
    /// </summary>
    public int _buyLimit = 1;
    public string t_name = "";
    public GameObject? btBuy;
    public GameObject? btAdd;
    public GameObject? btRemove;
    public Image? imageIcon;
    public Text? textBuyCount;
    public Text? textPrice;
    public Text? textGoodsName;

    protected override void OnCreate()
    {
        Bind(btBuy, BtBuyCallback);
        Bind(btAdd, BtAddCallback);
        Bind(btRemove, BtRemoveCallback);
    }

    /// <summary>Today's purchases of this offer.</summary>
    public int Bought => _config != null && LocalSaveMgr.Instance is { } local && _config.id >= 0 && _config.id < local.localDat.medalShopRecord.Length
        ? local.localDat.medalShopRecord[_config.id] : 0;

    public void Set(HonorShop config)
    {
        _config = config;
        var goods = ConfigLoadMgr.goodsConfigMgr.GetData(config.goodsId);
        if (imageIcon)
        {
            imageIcon.sprite = Global.Instance && goods != null ? Global.Instance.GetSprite(goods.icon) : null;
            imageIcon.SetNativeSize();
        }
        // RefreshBuyCount puts this name in front of the counter, so it is set before that call.
        t_name = goods != null ? WordTranslation.GetWord(goods.name_wordId) : "";
        RefreshLvAndCount();
        RefreshBuyCount();
    }

    public void RefreshLvAndCount()
    {
        if (_config != null) _buyLimit = _config.buyTimes - Bought;
    }

    public void RefreshBuyCount()
    {
        if (_config == null) return;
        if (textBuyCount) textBuyCount.text = _buyCount.ToString(CultureInfo.InvariantCulture);
        if (textPrice) textPrice.text = "x" + (_buyCount * _config.price).ToString(CultureInfo.InvariantCulture);
        if (textGoodsName)
            textGoodsName.text = t_name + WordTranslation.Format(" （{0}/{1}）", Bought.ToString(CultureInfo.InvariantCulture),
                _config.buyTimes.ToString(CultureInfo.InvariantCulture));
    }

    public void BtAddCallback()
    {
        if (_buyCount >= _buyLimit)
        {
            UIPrompt.Instance?.Show(DayLimitWord);
            return;
        }
        _buyCount++;
        RefreshBuyCount();
    }

    public void BtRemoveCallback()
    {
        if (_buyCount <= 1) return;
        _buyCount--;
        RefreshBuyCount();
    }

    /// <summary>Buys the chosen quantity: paid in medals, counted for today and written to the device at once,
    /// shown, granted (a material box drawn into run materials) and saved.</summary>
    public void BtBuyCallback()
    {
        if (_config == null) return;
        var mgr = GameDataMgr.Current;
        var d = mgr.gameData;
        var n = _buyCount;
        // With nothing left the limit is 0 while the minus button stops at 1, so this test also
        // refuses a used-up offer.
        if (_buyLimit < n)
        {
            UIPrompt.Instance?.Show(DayLimitWord);
            return;
        }
        if (d.medal < n * _config.price)
        {
            UIPrompt.Instance?.Show(LackOfMedalWord);
            return;
        }
        d.medal -= n * _config.price;
        var local = LocalSaveMgr.Instance;
        // The offer's id is its index in the record; the bounds test keeps an id outside the array
        // from throwing, and Bought reads such an id as 0.
        if (local && _config.id >= 0 && _config.id < local!.localDat.medalShopRecord.Length)
        {
            local.localDat.medalShopRecord[_config.id] += n;
            local.Save();
        }
        // Without Global nothing is drawn: the goods are n of the offer's goodsId as they stand.
        var goods = Global.Instance ? Global.Instance.RandomEquipMaterial(_config.goodsId, n) : [new GoodsDat(_config.goodsId, n, 1)];
        UIGoodsPrompt.Show(goods);
        mgr.GetGoods(goods);
        // The remainder is worked out again after the count was raised; on the old value the next
        // tap could go past the day's limit.
        RefreshLvAndCount();
        RefreshBuyCount();
        HomeShopSave.Save();
    }

    private static void Bind(GameObject? button, Action action)
    {
        if (button) PointerEventForwarder.Get(button).onPointerClick += _ => action();
    }
}
