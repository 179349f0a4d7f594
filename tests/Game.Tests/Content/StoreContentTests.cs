/*
 * Checks the shipped chest, diamond and purchase tables against the code and templates that use
 * them. Each test loads the tables through Tables() and reads them from the static ConfigLoadMgr;
 * the product test also scans the template files as plain text.
 */
using System.Text.RegularExpressions;
using Game.Core.Config;
using Game.Meta.Shop;

namespace Game.Tests.Content;

/// <summary>The store's tables hold together: every chest pool can be drawn, the diamond packs are the six the
/// purchase road delivers, and every product a store button carries has its purchase row.</summary>
public partial class StoreContentTests
{
    private static GameTestHost Tables() => GameTestHost.Build().CaptureLog(infoAndWarnings: false).Tables().Start();

    /// <summary>
    /// Matches raw JSON text, so exactly one space must follow the colon; group 1 is the id and may
    /// be empty.
    /// </summary>
    [GeneratedRegex("\"productId\": \"([^\"]*)\"")]
    private static partial Regex ProductField();

    [Fact]
    public void Every_chest_pool_of_the_shipped_catalogue_holds_pieces_and_the_obsidian_pool_holds_green_or_blue_ones()
    {
        using var _ = Tables();
        var pools = ChestPools.Build(ConfigLoadMgr.equipConfigMgr.list);
        Assert.Null(pools.EmptyPool());
        Assert.All(pools.obsidianNoPurple, id => Assert.Contains(ConfigLoadMgr.equipConfigMgr.GetData(id).colour, new[] { 2, 3 }));
    }

    [Fact]
    public void The_diamond_packs_are_the_six_that_the_products_deliver_in_their_order()
    {
        using var _ = Tables();
        // Order counts as well as amounts: swapping two rows fails.
        Assert.Equal([60, 330, 720, 1560, 4200, 9000], ConfigLoadMgr.iapDiamondConfigMgr.list.Select(r => r.count));
    }

    [Fact]
    public void Every_product_a_store_button_carries_has_a_purchase_row()
    {
        using var _ = Tables();
        var templates = Directory.GetFiles(Path.Combine(ContentLocator.Find(), "Templates"), "*.json", SearchOption.AllDirectories);
        // Blank ids are dropped, then the ids held in code join those from the templates.
        var products = templates.SelectMany(f => ProductField().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value))
            .Where(p => p.Length > 0).Concat(DiamondItem.ProductIds).Distinct().ToList();
        // Assert.All passes on an empty list, so one known id must be present first.
        Assert.Contains("bullethero1", products);
        Assert.All(products, p => Assert.True(ConfigLoadMgr.purchaseMgr.JudgeHasData(p), "product " + p));
    }
}
