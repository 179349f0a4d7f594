/*
 * Drives the home shop screen through its cells' callbacks and checks the listing, the price and
 * the stored result. Game builds a base at home level 1 with 1000 energy, Open shows the shop, Tab
 * switches the list and Listed reduces it to config ids. The purchase and upgrade tests then
 * compare energy, element counts and levels in the game data with the texts on the cell.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.UI;
using Game.Home.Shop;

namespace Game.Tests.Shop;

public class HomeShopTests
{
    // A base with the six required elements placed, the main tower and factories among them.
    private static HomeGame Game(Action<GameData> shape = null) => new(d =>
    {
        // The edit stock is emptied so that a test owns just what its shape adds; shape runs last
        // and can therefore override the level and energy set here.
        d.homeDats = [DataHost.TowerRoom()];
        d.homeEditDat.Clear();
        (d.homeLv, d.energyBall) = (1, 1000);
        shape?.Invoke(d);
    });

    private static UIHomeShop Open(HomeGame game) => game.Open<UIHomeShop>("panel_uihomeshop");

    /// <summary>
    /// A cell of any other type becomes -1, so it breaks the comparison instead of dropping out
    /// unnoticed.
    /// </summary>
    private static List<int> Listed(UIHomeShop shop) =>
        [.. shop.Items.Select(i => i switch { EHomeShopItem s => s._config.id, EHomeUpgradeItem u => u._config.id, _ => -1 })];

    private static void Tab(HomeGame game, Engine.Toggle toggle)
    {
        toggle.isOn = true;
        game.Step();
    }

    [Fact]
    public void The_purchase_tab_lists_each_category_s_priced_elements_in_table_order_and_never_the_main_tower()
    {
        using var game = Game();
        var shop = Open(game);
        Assert.Equal([1001, 1003, 1005, 1008, 1011, 1012, 1013, 1014, 1015, 1016], Listed(shop));
        Tab(game, shop.toggleFacility);
        Assert.Equal([2004], Listed(shop));
        Tab(game, shop.toggleGarniture);
        Assert.Equal([3001, 3002], Listed(shop));
    }

    [Fact]
    public void The_upgrade_tab_lists_owned_unlocked_guards_and_the_five_factories_only_under_facilities()
    {
        // The second constructor argument is the element's level.
        using var game = Game(d => d.homeEditDat.AddRange([new HomeEditEleDat(1001, 1, 1), new HomeEditEleDat(1005, 1, 1)]));
        var shop = Open(game);

        Tab(game, shop.toggleUpgrade);
        Assert.True(shop.toggleMonster.isOn);
        Assert.False(game.Shown(shop.toggleGarniture));
        // 1005 unlocks at home level 2; 1003 is not owned.
        Assert.Equal([1001], Listed(shop));
        Tab(game, shop.toggleFacility);
        Assert.Equal([1033, 1034, 1035, 1036, 1037], Listed(shop));
    }

    [Fact]
    public void A_purchase_pays_energy_for_the_quantity_puts_it_in_the_stock_and_saves_and_the_copy_limit_refuses_more()
    {
        // A home level that allows 5 copies of a kind; the turret allows 10.
        using var game = Game(d => (d.homeLv, d.energyBall) = (ConfigLoadMgr.expConfigMgr.list.First(r => r.editItemLimit == 5).id, 5000));
        var shop = Open(game);
        var turret = shop.Items.OfType<EHomeShopItem>().Single(i => i._config.id == 1001);
        Assert.Equal(5, turret._buyLimit);
        turret.BtAddCallback();
        Assert.Equal("x600", turret.textPrice.text);
        // Taken after opening the shop and raising the quantity, so the later comparison counts
        // just the saves that follow.
        var saves = game.Saves;

        turret.BtBuyCallback();
        game.Step();

        // One tap on add makes the quantity 2, at 300 each: 5000 - 600 = 4400.
        Assert.Equal((4400, 2), (game.Data.energyBall, game.Mgr.GetHomeEditItem(1001).count));
        Assert.Equal(game.Word(596).Replace("{0}", "（2/5）"), turret.textLimit.text);
        Assert.True(game.Saves > saves);

        // Energy cannot be the reason for this refusal: 4400 is left, and the three copies still
        // allowed would cost 900.
        turret.BtAddCallback();
        turret.BtAddCallback();
        turret.BtBuyCallback();
        Assert.True(game.Toasted(595));
        Assert.Equal(2, game.Mgr.GetHomeEditItem(1001).count);
    }

    [Fact]
    public void An_element_the_home_level_has_not_unlocked_is_covered_and_its_purchase_refused()
    {
        using var game = Game();
        var shop = Open(game);
        var rocket = shop.Items.OfType<EHomeShopItem>().Single(i => i._config.id == 1005);
        var lockText = game.Word(672).Replace("{0}", "2");
        Assert.True(game.Shown(rocket.objLock));
        Assert.Equal(lockText, rocket.textLockTip.text);

        // The callback is called directly, past the cover, so the purchase itself has to check the
        // lock.
        rocket.BtBuyCallback();

        Assert.Equal(lockText, game.Toast);
        Assert.Equal((1000, 0), (game.Data.energyBall, game.Mgr.GetHomeEditItem(1005).count));
    }

    [Fact]
    public void An_upgrade_pays_its_price_and_raises_the_kind_s_level_with_no_top()
    {
        using var game = Game(d => d.homeEditDat.Add(new HomeEditEleDat(1001, 3, 1)));
        var shop = Open(game);
        Tab(game, shop.toggleUpgrade);
        var turret = shop.Items.OfType<EHomeUpgradeItem>().Single();
        // The price follows the level: 25 at level 3 and 35 at level 4, or 10 for each level past
        // the first plus 5.
        Assert.Equal(("x25", "lv.3"), (turret.textPrice.text, turret.textLv.text));
        Assert.False(game.Shown(turret.btFree));

        turret.BtUpgradeCallback();

        Assert.Equal((975, 4, "x35"), (game.Data.energyBall, game.Mgr.GetHomeEditItem(1001).lv, turret.textPrice.text));
        // One short of the 35 that the next level costs.
        game.Data.energyBall = 34;
        turret.BtUpgradeCallback();
        Assert.True(game.Toasted(594));
        Assert.Equal(4, game.Mgr.GetHomeEditItem(1001).lv);
    }
}
