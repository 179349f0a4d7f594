using Game.Core.Data;
using Game.Core.UI.UI3;

namespace Game.Lobby.Pass;

/// <summary>
/// Where the pass screens meet the store: the buy buttons ask for a product, and the grants of the season pass's
/// paid track ("bulletsvip"), the month card ("mcard2022") and the level funds ("levelup") change the record and
/// refresh the open screens. The purchase road calls the grants once a purchase is delivered.
/// </summary>
public static class PassStore
{
    public const string SeasonPassProduct = "bulletsvip";
    public const string MonthCardProduct = "mcard2022";
    public const string LevelFundsProduct = "levelup";
    public const int LevelFundsDiamonds = 1200;

    /// <summary>A buy button's tap: the store's purchase road sells the product, and its delivery grants it.</summary>
    public static void Buy(string product) => Game.Online.IAPClick.Buy(product);

    /// <summary>The paid track of this season: bought, stamped with the season and claimed again from row 1.</summary>
    public static void SVipSendOut()
    {
        var d = GameDataMgr.Instance.gameData;
        d.haveGiftRoll_svip = true;
        d.giftRollVersion_purchased = Core.Services.Global.giftRollVersion;
        d.getProgress_svipGiftRoll = 1;
        RefreshOpen();
    }

    /// <summary>The month card starts today; an open card screen takes day 1 at once.</summary>
    public static void MonthCardSendOut(DateTime now)
    {
        var d = GameDataMgr.Instance.gameData;
        d.monthCardEnableTime = now;
        d.hasMonthCard = true;
        d.monthCardGeted.Clear();
        RefreshOpen();
        if (UIMonthCard.Instance) UIMonthCard.Instance.BtGetCallback();
    }

    /// <summary>The level funds: bought for good, with their 1200 diamonds at once.</summary>
    public static void LevelFundsSendOut()
    {
        var mgr = GameDataMgr.Instance;
        mgr.gameData.enableLevelFunds = 1;
        mgr.GetGoods(1002, LevelFundsDiamonds);
        RefreshOpen();
    }

    private static void RefreshOpen()
    {
        if (UIMgr.Instance) UIMgr.Instance.UIRrefresh();
    }
}
