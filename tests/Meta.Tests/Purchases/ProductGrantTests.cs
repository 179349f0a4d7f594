/*
 * Calls the grant by product id without order, payment or receipt, and compares the player record
 * before and after. Grant is the shared path: it counts the finished event, runs the product,
 * steps frames and insists that a save reached the server. The table test starts from a blanked
 * record, so a reader function can compare plain totals, while the other tests measure a
 * difference or set up an earlier purchase. Ids that grant nothing go through the same path and
 * must still save and raise the event.
 */
using Game.Core.Data;
using Game.Core.Services;
using Game.Online;

namespace Game.Tests.Purchases;

/// <summary>The grant by product id: what each product changes in the record, and the common end every grant,
/// known or not, shares (a save and the grant-finished event).</summary>
public sealed class ProductGrantTests
{
    /// <summary>
    /// Runs one grant and returns how often the finished event fired during it, failing if no save
    /// was sent.
    /// </summary>
    private static int Grant(PurchaseGame game, string productId)
    {
        var sent = 0;
        // Each call adds its own listener with its own counter, so a second grant in the same game
        // does not disturb the number already returned.
        IAPMgr.IapSendOut.AddListener(() => sent++);
        // Counted beforehand because signing in may already have saved; the check asks for a
        // higher number, not for exactly one.
        var saves = game.Requests("savePlayer");
        IAPMgr.ProductsSendOut(productId);
        // The save goes out as a request, so frames must pass before the server has it.
        game.Step(2);
        Assert.True(game.Requests("savePlayer") > saves, productId + " saves");
        return sent;
    }

    /// <summary>
    /// Product, diamonds of the first purchase, diamonds of the second. bullet499 gives 660, then
    /// 330.
    /// </summary>
    public static TheoryData<string, int, int> DiamondPacks() => new()
    {
        { "bullet099", 60, 60 },
        { "bullet499", 660, 330 },
        { "bullet999", 1440, 720 },
        { "bullet1999", 3120, 1560 },
        { "bullet4999", 8400, 4200 },
        { "bullet9999", 18000, 9000 },
    };

    [Theory]
    [MemberData(nameof(DiamondPacks))]
    public void A_diamond_pack_is_doubled_on_its_first_purchase_only(string productId, int first, int second)
    {
        // Both grants run on one record, because the first leaves behind what makes the second
        // count as a repeat.
        using var game = new PurchaseGame();
        var start = game.Data.diamond;

        Grant(game, productId);
        var afterFirst = game.Data.diamond;
        Grant(game, productId);

        // Differences are compared, so the starting diamonds do not matter.
        Assert.Equal((first, second), (afterFirst - start, game.Data.diamond - afterFirst));
    }

    /// <summary>
    /// Product id, what to read from the record, and the value expected there. Tuples compare by
    /// value even as objects, so one case can check several fields. The bit in roleState does not
    /// follow the number in the id: bullethero3 sets bit 6 and bullethero5 bit 5. The discounted
    /// and regular gun products must grant the same goods and leave the same note. bulletgift3 and
    /// bulletgift4 each give five pieces, at level 5 and level 10, but the first alone leaves the
    /// pacific note. The last three cases add no diamonds.
    /// </summary>
    public static TheoryData<string, Func<GameData, object>, object> OwnGrants() => new()
    {
        { "bullethero1", d => (d.roleState & (1 << 3)) != 0, true },
        { "bullethero2", d => (d.roleState & (1 << 4)) != 0, true },
        { "bullethero3", d => (d.roleState & (1 << 6)) != 0, true },
        { "bullethero5", d => (d.roleState & (1 << 5)) != 0, true },
        { "bulletnoads", d => (d.removeBannerState, d.removeAllAdsState), (true, false) },
        { "bulletnoallads", d => (d.removeBannerState, d.removeAllAdsState), (false, true) },
        { "bullletkey11", d => (d.boxKey_obsidian, d.keyGiftBagBuyTimes), (11, 1) },
        { "dogtaggold", d => (d.dogTag_gold, d.dogTag_diamond), (100, 50) },
        { "dogtagdiamond", d => (d.dogTag_diamond, d.dogTag_kind), (90, 40) },
        { "dogtagKing", d => (d.dogTag_kind, d.dogTag_legend), (80, 30) },
        { "dogtaglegend", d => (d.dogTag_legend, d.dogTag_epic), (70, 20) },
        { "dogtagepic", d => d.dogTag_epic, 100 },
        { "mcard2022", d => (d.hasMonthCard, d.monthCardGeted.Count), (true, 0) },
        { "levelup", d => (d.enableLevelFunds, d.diamond), (1, 1200) },
        { "bulletgun1", d => (d.equipDatPool.Any(e => e.equipId == 2097), d.DisposableRecord.Contains("firstPay_fireGun")), (true, true) },
        { "firstfiregun", d => (d.equipDatPool.Any(e => e.equipId == 2097), d.DisposableRecord.Contains("firstPay_fireGun")), (true, true) },
        { "bulletgun3", d => (d.equipDatPool.Any(e => e.equipId == 2113), d.upgradeMaterial_weapon, d.DisposableRecord.Contains("firstPay_iceGun")), (true, 60, true) },
        { "firsticegun", d => (d.equipDatPool.Any(e => e.equipId == 2113), d.upgradeMaterial_weapon, d.DisposableRecord.Contains("firstPay_iceGun")), (true, 60, true) },
        { "bulletgun2", d => (d.boxKey_obsidian, d.diamond, d.hadRoleSkins.Contains(8)), (2, 400, true) },
        { "bulletgift2", d => (d.diamond, d.coin, d.boxKey_obsidian, d.gift_chaoZhi_times), (300, 10000, 2, 0) },
        { "bulletgift3", d => (d.equipDatPool.Count(e => e.lv == 5 && e.equipId is 2099 or 2100 or 2160 or 2203 or 2230), d.DisposableRecord.Contains("firstPay_pacific")), (5, true) },
        { "bulletgift4", d => (d.equipDatPool.Count(e => e.lv == 10 && e.equipId is 2101 or 2102 or 2166 or 2209 or 2236), d.DisposableRecord.Contains("firstPay_pacific")), (5, false) },
        { "bulletgift5", d => (d.dogTag, d.hadRoleSkins.Contains(7)), (180, true) },
        { "powerball1", d => d.energyBall, 700 },
        { "bulletrobot1", d => d.robots.Count(r => r == 1), 1 },
        { "bullethero4", d => d.diamond, 0 },
        { "bulletgift1", d => d.diamond, 0 },
        { "no such product", d => d.diamond, 0 },
    };

    [Theory]
    [MemberData(nameof(OwnGrants))]
    public void Each_product_grants_its_own_goods_and_ends_with_a_save_and_the_event(string productId, Func<GameData, object> read, object expected)
    {
        // Blanking lets the table state absolute numbers, such as 700 energy balls, without
        // knowing what a new player starts with.
        using var game = new PurchaseGame(Blank);

        var sent = Grant(game, productId);

        Assert.Equal(expected, read(game.Data));
        // Exactly one event per grant; a second would make its listeners react twice to one
        // purchase.
        Assert.Equal(1, sent);
    }

    [Fact]
    public void The_paid_season_track_counts_as_active_for_this_season_and_restarts_at_its_first_row()
    {
        // Premium left from another season: the flag is set and nine rows have been reached, but
        // version 0 does not match the running season.
        using var game = new PurchaseGame(d => (d.haveGiftRoll_svip, d.getProgress_svipGiftRoll, d.giftRollVersion_purchased) = (true, 9, 0));
        var tickets = game.Data.ticket_mop_up;

        Grant(game, "bulletsvip");

        // The old flag was true before the grant, so this shows that the version was renewed too.
        Assert.True(Global.IsActiveVip);
        // Without the return to row 1, the buyer would lose the first eight paid rows of this
        // season.
        Assert.Equal((1, tickets + 1), (game.Data.getProgress_svipGiftRoll, game.Data.ticket_mop_up));
    }

    [Fact]
    public void The_skin_seven_bundle_for_an_owner_of_the_skin_grants_only_the_dog_tags()
    {
        // Blank runs first and the skin is added after it, with the skins already in the record
        // kept.
        using var game = new PurchaseGame(d => { Blank(d); d.hadRoleSkins = [.. d.hadRoleSkins, 7]; });
        var skins = game.Data.hadRoleSkins.Length;

        Grant(game, "bulletgift5");

        // The same length shows that skin 7 was not added a second time, while the 180 dog tags
        // still arrive.
        Assert.Equal((180, skins), (game.Data.dogTag, game.Data.hadRoleSkins.Length));
    }

    // A record with none of what the products grant, so each case reads what its product added.
    private static void Blank(GameData d)
    {
        (d.diamond, d.coin, d.dogTag, d.energyBall, d.boxKey_obsidian, d.upgradeMaterial_weapon) = (0, 0, 0, 0, 0, 0);
        (d.dogTag_gold, d.dogTag_diamond, d.dogTag_kind, d.dogTag_legend, d.dogTag_epic) = (0, 0, 0, 0, 0);
        // Emptied so that the robot product can be checked as exactly one robot of kind 1.
        d.robots.Clear();
    }
}
