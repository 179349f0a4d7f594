/*
 * Checks the home shop's copy limit and upgrade price by calling HomeShopRules directly with
 * hand-made config rows, without opening a screen.
 */
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Home.Shop;

namespace Game.Tests.Shop;

public class ShopRulesTests
{
    [Theory]
    // At a home level that allows 5 copies of a kind.
    [InlineData(3, 1, 3)]
    [InlineData(8, 1, 5)]
    [InlineData(8, 0, 1)]
    public void The_copy_limit_is_the_smaller_of_the_level_s_and_the_element_s_and_one_for_a_single_copy_element(int limitBase, int repeated, int limit)
    {
        using var game = GameTestHost.Build().Tables().Start();
        // Finds the level by its limit, so the tables must be loaded first.
        var level = ConfigLoadMgr.expConfigMgr.list.First(r => r.editItemLimit == 5).id;
        Assert.Equal(limit, HomeShopRules.BuyLimit(new HomeEditorItemConfig { limit_base = limitBase, Repeated = repeated }, level));
    }

    /// <summary>
    /// Level 3 with step 10 costs 10 * (3 - 1) + 5 = 25.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 5)]
    [InlineData(3, 10, 25)]
    [InlineData(40, 10, 395)]
    public void An_upgrade_costs_the_level_step_price_for_each_level_past_the_first_plus_five(int lv, int step, int price) =>
        Assert.Equal(price, HomeShopRules.UpgradePrice(new HomeEditorItemConfig { levelUpPrice = step }, lv));
}
