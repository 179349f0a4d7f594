/*
 * Turns a paid product id into goods in the player's record. ProductsSendOut lowers the payment
 * loading display, lets GrantProduct pick the goods by id, and finishes in CommonEnd, which saves
 * before it tells listeners. Nothing here checks whether an order was already granted: GrantOnce
 * in the delivery code does that before it calls, so a second direct call grants again.
 */
#nullable enable
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Online;

/// <summary>The grant by product id: each product's own goods, then the common end every grant shares.</summary>
public partial class IAPMgr
{
    public const string FireGunRecord = DisposableRecordID.firstPay_fireGun;
    public const string IceGunRecord = DisposableRecordID.firstPay_iceGun;

    /// <summary>Grants the goods of one product; an id the table does not name grants nothing of its own. Every
    /// grant ends with the screens refreshed, the gift-bag window closed, a save and <see cref="IapSendOut"/>.</summary>
    public static void ProductsSendOut(string productId)
    {
        // Comes down before any goods prompt goes up; EndRoad lowers it again when the delivery
        // finishes.
        SetPayLoading(false);
        var mgr = GameDataMgr.Instance;
        // Without a data manager no goods are granted, but the common end still refreshes screens
        // and notifies listeners.
        if (mgr) GrantProduct(mgr, productId ?? "");
        CommonEnd(mgr);
    }

    /// <summary>
    /// Cases match the config row's id, not its store id (idnew), letter for letter, including
    /// spellings such as "bullletkey11" and "dogtagKing".
    /// </summary>
    private static void GrantProduct(GameDataMgr mgr, string productId)
    {
        var d = mgr.gameData;
        switch (productId)
        {
            case "bullet099": Pack(60, () => d.iapDouble_80_times--, 23); break;
            case "bullet499": Pack(330, () => d.iapDouble_500_times--, 24); break;
            case "bullet999": Pack(720, () => d.iapDouble_1200_times--, 25); break;
            case "bullet1999": Pack(1560, () => d.iapDouble_2500_times--, 26); break;
            case "bullet4999": Pack(4200, () => d.iapDouble_6500_times--, 27); break;
            case "bullet9999": Pack(9000, () => d.iapDouble_14000_times--, 28); break;
            case "bullethero1": Hero(mgr, 3, 36); break;
            case "bullethero2": Hero(mgr, 4, 40); break;
            case "bullethero3": Hero(mgr, 6, 39); break;
            case "bullethero5": Hero(mgr, 5, 37); break;
            case "bulletsvip": SVipSendOut(); Event(41); break;
            case "bulletnoads": d.removeBannerState = true; GameDataMgr.eventRemoveAds.SendEvent(); Event(42); break;
            case "bulletnoallads": d.removeAllAdsState = true; GameDataMgr.eventRemoveAds.SendEvent(); Event(43); break;
            case "bullletkey11":
                d.boxKey_obsidian += 11;
                Prompt(new GoodsDat(1005, 11, 0));
                d.keyGiftBagBuyTimes++;
                GameDataMgr.eventGiftRefresh.SendEvent();
                Event(165);
                break;
            case "dogtaggold": GrantAndPrompt(mgr, new GoodsDat(1070, 100, 0), new GoodsDat(1071, 50, 0)); break;
            case "dogtagdiamond": GrantAndPrompt(mgr, new GoodsDat(1071, 90, 0), new GoodsDat(1072, 40, 0)); break;
            case "dogtagKing": GrantAndPrompt(mgr, new GoodsDat(1072, 80, 0), new GoodsDat(1073, 30, 0)); break;
            case "dogtaglegend": GrantAndPrompt(mgr, new GoodsDat(1073, 70, 0), new GoodsDat(1074, 20, 0)); break;
            case "dogtagepic": GrantAndPrompt(mgr, new GoodsDat(1074, 100, 0)); break;
            case "mcard2022": MonthCard(d); break;
            case "levelup": d.enableLevelFunds = 1; GrantAndPrompt(mgr, new GoodsDat(1002, 1200, 0)); break;
            // Both ids give the same gun; GiftBagBase chooses which one is on sale from the record
            // that FireGun adds.
            case "bulletgun1" or "firstfiregun": FireGun(mgr); break;
            case "bulletgun3" or "firsticegun": IceGun(mgr); break;
            case "bulletgun2": StartBundle(SkinEightBundle(mgr)); Event(32); break;
            case "bulletgift2":
                GrantAndPrompt(mgr, SuperValueGoods());
                d.gift_chaoZhi_times--;
                Event(29);
                break;
            case "bulletgift3": EquipSet(mgr, 5, [2099, 2100, 2160, 2203, 2230], DisposableRecordID.firstPay_pacific); Event(34); break;
            case "bulletgift4": EquipSet(mgr, 10, [2101, 2102, 2166, 2209, 2236], null); Event(35); break;
            case "bulletgift5": StartBundle(SkinSevenBundle(mgr)); Event(30); break;
            // CheckEnergyBall takes the new total, not the increase: with 50 held, it is passed
            // 750.
            case "powerball1": mgr.CheckEnergyBall(d.energyBall + 700); Prompt(new GoodsDat(1019, 700, 0)); break;
            case "bulletrobot1":
                d.robots.Add(1);
                Prompt(new GoodsDat(1039, 1, 0));
                GameDataMgr.eventGiftRefresh.SendEvent();
                Event(33);
                break;
        }
    }

    private static void CommonEnd(GameDataMgr? mgr)
    {
        if (Game.Core.UI.UI3.UIMgr.Instance) Game.Core.UI.UI3.UIMgr.Instance.UIRrefresh();
        if (UIGiftBagWindow.Instance) UIGiftBagWindow.Instance.BtCloseCallback();
        // Must follow every change made by the grant, since counters and flags set directly on the
        // record rely on this save.
        if (mgr) mgr.Save(false);
        // Sent last, so GiftBagBase.Refresh finds the new first-purchase record and switches to
        // the regular price.
        IapSendOut.SendEvent();
    }

    /// <summary>The store's super-value bundle.</summary>
    public static GoodsDat[] SuperValueGoods() => [new(1002, 300, 0), new(1001, 10000, 0), new(1005, 2, 0)];

    /// <summary>
    /// The diamonds go out before the counter drops, because DiamondSendOut doubles by that
    /// counter: bullet099 pays 120 while it lasts, otherwise 60.
    /// </summary>
    private static void Pack(int diamonds, Action lowerCounter, int eventIndex)
    {
        DiamondSendOut(diamonds);
        lowerCounter();
        Event(eventIndex);
    }

    /// <summary>
    /// The hero id does not follow the product's number: bullethero1 unlocks hero 3 and bullethero3
    /// unlocks hero 6.
    /// </summary>
    private static void Hero(GameDataMgr mgr, int heroId, int eventIndex)
    {
        mgr.UnlockHero(heroId);
        Screens?.ShowHero(heroId);
        Event(eventIndex);
    }

    /// <summary>
    /// The claimed list is cleared before the day is claimed, so a renewed card does not inherit
    /// claims from the previous one.
    /// </summary>
    private static void MonthCard(GameData d)
    {
        d.monthCardEnableTime = Clock.Now;
        d.hasMonthCard = true;
        d.monthCardGeted.Clear();
        if (Game.Core.UI.UI3.UIMgr.Instance) Game.Core.UI.UI3.UIMgr.Instance.UIRrefresh();
        Screens?.ClaimMonthCardDay();
    }

    private static void FireGun(GameDataMgr mgr)
    {
        GrantAndPrompt(mgr, new GoodsDat(2097, 1, 1));
        GameDataMgr.eventGiftRefresh.SendEvent();
        Event(31);
        DisposableRecordID.AddDisposableRecord(FireGunRecord);
    }

    private static void IceGun(GameDataMgr mgr)
    {
        GrantAndPrompt(mgr, new GoodsDat(2113, 1, 1), new GoodsDat(1006, 60, 0));
        DisposableRecordID.AddDisposableRecord(IceGunRecord);
    }

    /// <summary>
    /// Each item is granted and shown at the same level; bulletgift3 gives five items at level 5. A
    /// null record leaves no first-purchase mark.
    /// </summary>
    private static void EquipSet(GameDataMgr mgr, int level, int[] equips, string? record)
    {
        var shown = new GoodsDat[equips.Length];
        for (var i = 0; i < equips.Length; i++)
        {
            mgr.GetEquip(equips[i], level);
            shown[i] = new GoodsDat(equips[i], 1, level);
        }
        Prompt(shown);
        mgr.Save(false);
        if (record != null) DisposableRecordID.AddDisposableRecord(record);
        GameDataMgr.eventGiftRefresh.SendEvent();
    }

    /// <summary>
    /// One array feeds both calls, so the prompt lists what was granted.
    /// </summary>
    private static void GrantAndPrompt(GameDataMgr mgr, params GoodsDat[] goods)
    {
        mgr.GetGoods(goods);
        Prompt(goods);
    }

    /// <summary>
    /// Only displays. Cases that credit a field themselves, like the 11 obsidian keys, call this
    /// alone; GrantAndPrompt would credit them twice.
    /// </summary>
    private static void Prompt(params GoodsDat[] goods) => UIGoodsPrompt.Show(goods);

    private static void Event(int index) => EventAnalyticsMgr.NumberedEvent(index, false);

    /// <summary>
    /// Looked up on each use and possibly null, so callers use "?." and the goods are granted even
    /// when no screen can show them.
    /// </summary>
    private static IPurchaseScreens? Screens => World.Service<IPurchaseScreens>();
}
