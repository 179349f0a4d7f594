/*
 * Buys offers on the medal tab of the home shop and checks the medals, the day's count and the
 * goods received. Offer prepares the device record, opens the tab and returns the cell under test.
 * The day's counts live in the local save's medalShopRecord rather than in the player data, so a
 * test that needs earlier purchases writes them there before calling Offer.
 */
using Game.Core.Data;
using Game.Core.UI;
using Game.Home.Shop;

namespace Game.Tests.Shop;

public class MedalShopTests
{
    /// <summary>
    /// Each constant serves both as the offer's config id and as its index in medalShopRecord.
    /// </summary>
    private const int Tickets = 3;
    private const int MaterialBox = 0;

    // The device record has seen today's first sign-in, so no new-day reset clears today's counts.
    private static EHomeShopMedalItem Offer(HomeGame game, int id)
    {
        // Must come before the shop opens, or the day's counts that a test has prepared could be
        // cleared.
        LocalSaveMgr.Instance.localDat.lastLoginTime = Engine.Clock.Now;
        var shop = game.Open<UIHomeShop>("panel_uihomeshop");
        shop.toggleMedal.isOn = true;
        game.Step();
        Assert.True(game.Shown(shop.objRefreshTip));
        return shop.Items.OfType<EHomeShopMedalItem>().Single(i => i._config.id == id);
    }

    [Fact]
    public void An_offer_bought_twice_of_three_today_allows_one_more_and_refuses_two()
    {
        using var game = new HomeGame(d => d.medal = 100);
        LocalSaveMgr.Instance.localDat.medalShopRecord[Tickets] = 2;
        var offer = Offer(game, Tickets);
        Assert.EndsWith(" （2/3）", offer.textGoodsName.text);
        Assert.Equal(1, offer._buyLimit);

        offer.BtAddCallback();
        Assert.True(game.Toasted(EHomeShopMedalItem.DayLimitWord));
        // Sets the quantity directly because the add button has just refused to pass 1; this way
        // the buy button's own limit check is reached.
        offer._buyCount = 2;
        offer.BtBuyCallback();
        Assert.True(game.Toasted(EHomeShopMedalItem.DayLimitWord));
        Assert.Equal(100, game.Data.medal);

        offer._buyCount = 1;
        offer.BtBuyCallback();
        // One purchase costs 15 medals: 100 - 15 = 85.
        Assert.Equal(85, game.Data.medal);
        Assert.EndsWith(" （3/3）", offer.textGoodsName.text);
    }

    [Fact]
    public void Too_few_medals_refuse_the_purchase()
    {
        // One medal short of the price of 15.
        using var game = new HomeGame(d => d.medal = 14);
        var offer = Offer(game, Tickets);
        offer.BtBuyCallback();
        Assert.True(game.Toasted(EHomeShopMedalItem.LackOfMedalWord));
        Assert.Equal(0, LocalSaveMgr.Instance.localDat.medalShopRecord[Tickets]);
    }

    [Fact]
    public void Three_material_boxes_at_once_grant_three_run_materials_merged_per_material_and_today_s_count_reaches_the_device_whatever_the_server_says()
    {
        var server = new FakeGameServer();
        using var game = new HomeGame(d => d.medal = 100, server, seed: 3);
        var offer = Offer(game, MaterialBox);
        offer.BtAddCallback();
        offer.BtAddCallback();
        var before = Materials(game.Data);
        // Saving the player now fails while other requests get their usual answer, so the count
        // checked below cannot depend on the server.
        server.Answer = r => FakeGameServer.PathOf(r) == "savePlayer" ? FakeGameServer.Down() : GameTestHost.QuietAnswer(r);

        offer.BtBuyCallback();
        game.Step(3);

        // Three boxes at 10 medals each.
        Assert.Equal(70, game.Data.medal);
        Assert.Equal(before + 3, Materials(game.Data));
        var shown = UIGoodsPrompt.Instance.cells.Where(c => c.gameObject.activeSelf).Select(c => c.dat.goodId).ToList();
        // No id may appear twice: two boxes that give the same material must share one cell.
        Assert.Equal(shown.Distinct().Count(), shown.Count);
        Assert.DoesNotContain(1010, shown);
        Assert.Equal(3, LocalSaveMgr.Instance.localDat.medalShopRecord[MaterialBox]);
        // Wipes the count in memory first, so the 3 read after LoadDat can come from nowhere but
        // the stored record.
        LocalSaveMgr.Instance.localDat.medalShopRecord[MaterialBox] = 0;
        LocalSaveMgr.Instance.LoadDat();
        Assert.Equal(3, LocalSaveMgr.Instance.localDat.medalShopRecord[MaterialBox]);
    }

    /// <summary>
    /// Sums the seven materials, because the test does not fix which of them the boxes give.
    /// </summary>
    private static int Materials(GameData d) => d.upgradeMaterial_weapon + d.upgradeMaterial_clothes + d.upgradeMaterial_gloves +
        d.upgradeMaterial_pet + d.upgradeMaterial_helmet + d.upgradeMaterial_glasses + d.upgradeMaterial_ring;
}
