/*
 * Shows one exchange offer and carries out the exchange. Init binds the table row and draws price
 * and remaining count; until then the event and button handlers do nothing. An exchange takes the
 * coins, raises the offer's counter in the player's record, grants the goods and saves. The
 * counter array is indexed by the offer's id.
 */
using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.Lobby;

/// <summary>One pumpkin-coin exchange offer of the activity page: its price against the coins held, the
/// exchanges left, and the exchange itself.</summary>
public class EHalloweenItem : Behaviour
{
    public const int LeftWord = 722;
    public const int SoldOutWord = 726;

    public Text textPrice;
    public Text textTimes;
    public Button btExchange;
    public HalloweenActivityConfig config;

    private GraySprite _grayBt;

    private GraySprite GrayBt => _grayBt ??= btExchange ? btExchange.GetComponent<GraySprite>() : null;

    protected override void OnStart()
    {
        GameDataMgr.eventPumpkinCoin.AddListener(EventPumpkinCoinCallback);
        if (btExchange) btExchange.onClick.AddListener(BtExchangeCallback);
    }

    public void Init(int index)
    {
        config = ConfigLoadMgr.halloweenMgr.GetData(index);
        if (config == null)
        {
            Log.Warning($"exchange offer {index} has no table row");
            return;
        }
        RefreshPumpkinCoin();
        RefreshTimes();
    }

    public void EventPumpkinCoinCallback()
    {
        if (config != null) RefreshPumpkinCoin();
    }

    public void RefreshPumpkinCoin()
    {
        var coins = GameDataMgr.Instance.gameData.pumpkinCoin;
        // Coins held come first, then the price: 3 coins against a price of 5 reads 3/5 with the 3
        // in red.
        if (textPrice) textPrice.text = string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>/{2}",
            coins < config.price ? "#ff0000" : "#ffffff", coins, config.price);
    }

    public void RefreshTimes()
    {
        var made = Made();
        if (textTimes) textTimes.text = WordTranslation.Format(WordTranslation.GetWord(LeftWord), config.buyTimes - made);
        // The grey state is more than looks: BtExchangeCallback reads it as sold out, so this must
        // run after every change of the counter.
        if (GrayBt) GrayBt.enabled = made >= config.buyTimes;
    }

    public void BtExchangeCallback()
    {
        if (config == null) return;
        if (GrayBt && GrayBt.enabled)
        {
            DataSeams.Screens.Toast(SoldOutWord);
            return;
        }
        var mgr = GameDataMgr.Instance;
        if (mgr.LackOfPumpkinCoin(config.price, true)) return;
        var d = mgr.gameData;
        d.pumpkinCoin -= config.price;
        // Must come before the increment, which would fail on a null or too short array.
        EnsureCounter(d);
        d.halloweenExchageTimes[config.id] += 1;
        // Without Global the goods are granted as the row states them, as a single entry.
        var goods = Global.Instance ? Global.Instance.RandomEquipMaterial(config.goodsId, config.goodsCount) : [new GoodsDat(config.goodsId, config.goodsCount, 1)];
        mgr.GetGoods(goods);
        UIGoodsPrompt.Show(goods);
        RefreshTimes();
        // Saved last, so that the payment, the counter and the goods go into the record together.
        mgr.Save(false);
    }

    private int Made()
    {
        // An offer the record has no counter for reads as never exchanged; nothing is allocated
        // just for drawing.
        var times = GameDataMgr.Instance.gameData.halloweenExchageTimes;
        return times != null && config.id >= 0 && config.id < times.Length ? times[config.id] : 0;
    }

    // A record from before a new offer row was added has too short a counter array; it grows to fit.
    private void EnsureCounter(GameData d)
    {
        // For id 4 and an array of 3, the new length is 5: the old counts are kept and the added
        // ones start at 0.
        if (d.halloweenExchageTimes == null) d.halloweenExchageTimes = new int[config.id + 1];
        else if (d.halloweenExchageTimes.Length <= config.id) Array.Resize(ref d.halloweenExchageTimes, config.id + 1);
    }
}
