/*
 * Checks the diamond and gift tabs of the store through the screens of a started ShopGame: which
 * packs and offers appear, what they cost and what they grant. A test may shape the player record
 * in the constructor, then opens the store, turns a tab on and reads its cells. The buy dialogs
 * are reached through static Instance properties, so a cell is clicked before its dialog is used.
 * Outcomes are read from game.Data, the prompts and the recorded host calls.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Meta.Shop;
using Game.Online;

namespace Game.Tests.Shop;

public class PackTests
{
    /// <summary>
    /// Returns the instance it was given, so a caller can build, open and own the game in one using
    /// declaration. The toggle is set directly, and one frame runs before the cells are read.
    /// </summary>
    private static ShopGame OnDiamondTab(ShopGame game)
    {
        game.OpenStore();
        game.Shop.toggleDiamond.isOn = true;
        game.Step();
        return game;
    }

    [Fact]
    public void The_diamond_tab_lists_the_coin_energy_and_diamond_packs_in_table_order_with_their_products()
    {
        using var game = OnDiamondTab(new ShopGame());
        var coins = game.Shop.goldCoinParent.GetComponentsInChildren<GoldCoinItem>();
        var energy = game.Shop.energyParent.GetComponentsInChildren<EnergyItem>();
        var diamonds = game.Shop.diamondParent.GetComponentsInChildren<DiamondItem>();

        Assert.Equal(ConfigLoadMgr.iapGoldCoinConfigMgr.list, coins.Select(c => c._config));
        Assert.Equal(ConfigLoadMgr.iapEnergyConfigMgr.list, energy.Select(c => c._config));
        Assert.Equal([60, 330, 720, 1560, 4200, 9000], diamonds.Select(c => c._config.count));
        Assert.Equal(DiamondItem.ProductIds, diamonds.Select(c => c.iapBt.productId));
        Assert.Equal(["$0.99", "$4.99", "$9.99", "$19.99", "$49.99", "$99.99"], diamonds.Select(c => c.price.text));
        Assert.All(diamonds, c => Assert.NotNull(ConfigLoadMgr.purchaseMgr.GetData(c.iapBt.productId)));
    }

    /// <summary>
    /// The expected coins are rate * hours * 60: rate 2 for 5 hours gives 600, rate 6 gives 1800
    /// for 5 hours and 21600 for 60. A coin row's count is therefore a number of hours, not of
    /// coins.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 5, 600)]
    [InlineData(3, 6, 5, 1800)]
    [InlineData(3, 6, 60, 21600)]
    public void A_coin_pack_gives_its_hours_of_the_offline_coin_rate_which_follows_the_income_talent(int talent, int rate, int hours, int coins)
    {
        using var game = OnDiamondTab(new ShopGame(d => d.talentLv[TalentCtrl.IncomeTalent] = talent));
        Assert.Equal(rate, GoldCoinItem.EarningUnit);
        var cell = game.Shop.goldCoinParent.GetComponentsInChildren<GoldCoinItem>().Single(c => c._config.count == hours);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.count.text);

        // EventUpgrade is called by hand to make the cell recompute after the talent changes.
        // Talent 3 goes to 4, and the 5 hour pack to 4 * 2 * 5 * 60 = 2400. Talent 0 goes to 1 and
        // the pack stays at 600, since both levels have the rate 2.
        game.Data.talentLv[TalentCtrl.IncomeTalent] = talent + 1;
        game.Shop.EventUpgrade();
        Assert.Equal((talent + 1) * 2 * hours * 60, cell._coinCount);
    }

    [Fact]
    public void The_coin_dialog_grants_the_coins_it_opened_with_for_its_price_and_a_second_cell_tap_does_nothing()
    {
        // The 50 diamonds equal the pack's price, so the purchase must end at exactly zero, and
        // the 7 coins show that the grant adds to the balance instead of replacing it.
        using var game = OnDiamondTab(new ShopGame(d => (d.diamond, d.coin, d.talentLv[TalentCtrl.IncomeTalent]) = (50, 7, 3)));
        var cells = game.Shop.goldCoinParent.GetComponentsInChildren<GoldCoinItem>();
        var pack = cells.Single(c => c._config.id == 1);
        pack.Click();
        var dialog = UIGoldBuy.Instance;
        Assert.True(game.PanelShown("panel_uigoldbuy"));
        Assert.Equal(6 * 5 * 60, dialog._coinCount);
        Assert.Equal(WordTranslation.GetWord(pack._config.tip_wordId), dialog.textTitle.text);
        Assert.Equal("50", dialog.textPrice.text);
        cells.Single(c => c._config.id == 2).Click();
        Assert.Same(pack._config, dialog._config);

        // A talent upgrade while the dialog is open does not change what it grants.
        game.Data.talentLv[TalentCtrl.IncomeTalent] = 9;
        // At talent 9 a fresh count would be 9 * 2 * 5 * 60 = 5400, so a final balance of 1807
        // proves that the dialog pays the 1800 it fixed when it opened.
        dialog.BtBuyCallback();
        game.Step();

        Assert.Equal((0, 7 + 1800, 50), (game.Data.diamond, game.Data.coin, game.Data.coin_totalcost));
        Assert.False(game.PanelShown("panel_uigoldbuy"));
        Assert.Equal([UIGoldBuy.CoinGoods], UIGoodsPrompt.Instance.cells.Select(c => c.dat.goodId));
        Assert.Contains(75, game.NumberedEvents);
        Assert.Single(HostBridge.Calls, c => c.Method == "CustomEvent" && c.Args[0] == "act_diamond_coin");
    }

    [Fact]
    public void Short_of_diamonds_the_dialogs_refuse_change_nothing_and_stay_open()
    {
        using var game = OnDiamondTab(new ShopGame(d => (d.diamond, d.coin, d.energyBall) = (10, 7, 3)));
        game.Shop.goldCoinParent.GetComponentsInChildren<GoldCoinItem>()[0].Click();
        UIGoldBuy.Instance.BtBuyCallback();
        Assert.Equal(UIPrompt.TextOf(PromptType.LackOfDiamond), game.Toast);
        Assert.True(game.PanelShown("panel_uigoldbuy"));
        UIGoldBuy.Instance.BtCloseCallback();

        game.Shop.energyParent.GetComponentsInChildren<EnergyItem>()[0].Click();
        UIEnergyBuy.Instance.BtBuyCallback();
        Assert.True(game.PanelShown("panel_uienergybuy"));
        Assert.Equal((10, 7, 3), (game.Data.diamond, game.Data.coin, game.Data.energyBall));
    }

    [Fact]
    public void An_energy_pack_pays_its_diamonds_and_grants_its_energy_balls()
    {
        using var game = OnDiamondTab(new ShopGame(d => (d.diamond, d.energyBall) = (60, 1)));
        var cell = game.Shop.energyParent.GetComponentsInChildren<EnergyItem>().Single(c => c._config.id == 1);
        var row = cell._config;
        cell.Click();
        // Counted once the dialog is open, so only saves made from the purchase onward can satisfy
        // the last check.
        var saves = game.Saves;
        Assert.Equal(WordTranslation.GetWord(row.tip_wordId), UIEnergyBuy.Instance.textTitle.text);

        UIEnergyBuy.Instance.BtBuyCallback();
        game.Step(2);

        Assert.Equal((60 - row.price, 1 + row.count), (game.Data.diamond, game.Data.energyBall));
        Assert.Equal([UIEnergyBuy.EnergyGoods], UIGoodsPrompt.Instance.cells.Select(c => c.dat.goodId));
        Assert.True(game.Saves > saves);
    }

    [Fact]
    public void The_double_tag_shows_while_a_pack_s_first_purchase_is_doubled_and_never_on_the_smallest()
    {
        // iapDouble_80_times is 1 as well, yet the 60 pack must stay untagged. The 330 pack
        // follows iapDouble_500_times.
        using var game = OnDiamondTab(new ShopGame(d => (d.iapDouble_500_times, d.iapDouble_1200_times, d.iapDouble_80_times) = (1, 0, 1)));
        var tags = game.Shop.diamondParent.GetComponentsInChildren<DiamondItem>().ToDictionary(c => c._config.count, c => c.objDoubleTag.activeSelf);
        Assert.False(tags[60]);
        Assert.True(tags[330]);

        // The tag is read with no frame or refresh call in between, so the assignment itself has
        // to reach the cell.
        game.Data.iapDouble_500_times = 0;
        var cell = game.Shop.diamondParent.GetComponentsInChildren<DiamondItem>().Single(c => c._config.count == 330);
        Assert.False(cell.objDoubleTag.activeSelf);
    }

    [Fact]
    public void The_diamond_packs_carry_their_store_products_in_the_table_s_order_and_a_tap_grants_nothing_before_the_server_s_check()
    {
        using var game = OnDiamondTab(new ShopGame());
        var buttons = game.Shop.diamondParent.GetComponentsInChildren<DiamondItem>().Select(c => c.iapBt.productId).ToArray();
        Assert.Equal(DiamondItem.ProductIds, buttons);

        // Index 2 is the 720 pack. ShopGame starts the player at 0 diamonds, and the balance is
        // read straight after the tap, before another frame runs.
        game.Shop.diamondParent.GetComponentsInChildren<DiamondItem>()[2].iapBt.OnClick();
        Assert.Equal(0, game.Data.diamond);
    }

    /// <summary>
    /// A row names a UIGiftShop field, shapes the record and gives the expected visibility. Most
    /// offers come in pairs on either side of a limit: four key bag purchases still show the offer,
    /// five hide it. Bit 4 of roleState marks the hero as owned. Both robot rows set the teach
    /// flag, so only the robots list differs between them.
    /// </summary>
    public static TheoryData<string, Action<GameData>, bool> Offers => new()
    {
        { nameof(UIGiftShop.role_barrett), d => d.roleState &= ~(1 << 4), true },
        { nameof(UIGiftShop.role_barrett), d => d.roleState |= 1 << 4, false },
        { nameof(UIGiftShop.objGift_chaozhi), d => d.gift_chaoZhi_times = 1, true },
        { nameof(UIGiftShop.objGift_chaozhi), d => d.gift_chaoZhi_times = 0, false },
        { nameof(UIGiftShop.gift_key11), d => d.keyGiftBagBuyTimes = 4, true },
        { nameof(UIGiftShop.gift_key11), d => d.keyGiftBagBuyTimes = 5, false },
        { nameof(UIGiftShop.gift_equipSuit001), d => d.DisposableRecord.Remove(UIGiftShop.SuitBundleFlag), true },
        { nameof(UIGiftShop.gift_equipSuit001), d => d.DisposableRecord.Add(UIGiftShop.SuitBundleFlag), false },
        { nameof(UIGiftShop.gift_robot1), d => { d.DisposableRecord.Add(DisposableRecordID.teach_robotBt); d.robots.Clear(); }, true },
        { nameof(UIGiftShop.gift_robot1), d => { d.DisposableRecord.Add(DisposableRecordID.teach_robotBt); d.robots.Add(1); }, false },
        { nameof(UIGiftShop.gift_iceGun), d => d.unlockChapter = 3, false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_gift_offers_show_by_what_the_player_owns_and_has_bought(string offer, Action<GameData> shape, bool shown)
    {
        using var game = new ShopGame(shape);
        game.OpenStore();
        game.Shop.toggleGift.isOn = true;
        game.Step();
        var gifts = game.Shop.objGiftTable.GetComponent<UIGiftShop>();
        // GetField without flags finds public fields only, so an offer turned private or into a
        // property would give null here and break the test, although nameof still compiles.
        var go = (GameObject)typeof(UIGiftShop).GetField(offer).GetValue(gifts);
        Assert.Equal(shown, go.activeSelf);
    }

    [Fact]
    public void A_hero_bought_hides_his_offer_at_the_next_refresh()
    {
        using var game = new ShopGame(d => d.roleState &= ~(1 << 4));
        game.OpenStore();
        game.Shop.toggleGift.isOn = true;
        game.Step();
        var gifts = game.Shop.objGiftTable.GetComponent<UIGiftShop>();
        Assert.True(gifts.role_barrett.activeSelf);

        game.Data.roleState |= 1 << 4;
        // The page must re-read the record while the event is being sent, as no frame runs before
        // the check.
        GameDataMgr.eventGiftRefresh.SendEvent();

        Assert.False(gifts.role_barrett.activeSelf);
    }
}
