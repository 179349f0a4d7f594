/*
 * Follows a purchase from the tap to the consumed token: order from the server, payment in the
 * store, receipt back to the server, then grant, save and consumption. Buy takes it as far as the
 * store, and Pay or Cancel gives the store's answer. A paid purchase is kept in the preferences
 * under PendingPurchase.Key until it is settled, and the record notes each granted order, which
 * together allow a resumed purchase without a double grant. Tests change the server's answers
 * before the step that asks for them.
 */
using Game.Core.Data;
using Game.Online;

namespace Game.Tests.Purchases;

/// <summary>The purchase road against a fake server: the goods come once the server took the receipt, exactly
/// once, and a purchase cut off on the way is finished at the next sign-in.</summary>
public sealed class PurchaseRoadTests
{
    /// <summary>
    /// The game's product id; the store knows the same product as com.roomshooter.gems330.
    /// </summary>
    private const string Gems = "bullet499";

    [Fact]
    public void A_paid_purchase_the_server_takes_grants_counts_notes_saves_and_then_consumes()
    {
        using var game = new PurchaseGame();
        var diamonds = game.Data.diamond;
        var saves = game.Requests("savePlayer");

        game.Buy(Gems);
        Assert.Equal([["com.roomshooter.gems330", PurchaseGame.Account]], game.Pays);
        // The loading cover stays up while the store has not answered.
        Assert.True(game.PayLoadingShown);
        game.Pay("tok-1");

        var ack = FakeGameServer.Query(game.Server.To("payloadSucceed").Single());
        Assert.Equal(("order-1", "tok-1", "v1.1.receipt-tok-1"), (ack["cpOrderNo"], ack["token"], ack["receipt"]));
        // The pack holds 330 diamonds and is doubled on the first purchase, which gives 660.
        Assert.Equal(diamonds + 660, game.Data.diamond);
        Assert.Equal((1, true), (game.Data.payTimes, game.Data.hasPay));
        // The order number in this note is what later stops the same order from being granted
        // again.
        Assert.Contains("iapOrder_order-1", game.Data.DisposableRecord);
        Assert.True(game.Requests("savePlayer") > saves);
        Assert.Equal(["tok-1"], game.Consumed);
        Assert.False(Prefs.HasKey(PendingPurchase.Key));
        Assert.False(game.PayLoadingShown);
        Assert.False(game.Mgr.Busy);
    }

    [Fact]
    public void The_order_request_is_the_accounts_signed_request_for_the_store_product()
    {
        using var game = new PurchaseGame();

        game.Buy(Gems);

        var order = FakeGameServer.Query(game.Server.To("payload").Single());
        Assert.Equal(PurchaseGame.Account, order["userId"]);
        Assert.Equal("com.roomshooter.gems330", order["payCurrency"]);
        // The signature covers account, time and store product, joined in that order. The time is
        // taken from the request itself, so the check does not depend on the clock.
        Assert.Equal(Encoders.Md5Sum(PurchaseGame.Account + order["time"] + "com.roomshooter.gems330"), order["sign"]);
    }

    public static TheoryData<string> Refusals() => ["order refused", "store cancelled", "receipt refused", "token spent"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_purchase_that_fails_anywhere_grants_and_counts_nothing_and_frees_the_road(string how)
    {
        using var game = new PurchaseGame();
        var diamonds = game.Data.diamond;
        // The answers are chosen before Buy, because the order is requested and answered inside
        // it.
        if (how == "order refused") game.OrderCode = "-1";
        if (how == "receipt refused") game.DeliveryCode = "-3";
        if (how == "token spent") game.DeliveryCode = "-1";

        game.Buy(Gems);
        if (how == "store cancelled") game.Cancel();
        else if (game.Pays.Count > 0) game.Pay();

        Assert.Equal((diamonds, 0, false), (game.Data.diamond, game.Data.payTimes, game.Data.hasPay));
        // Even after payment, a refused receipt must not consume the token.
        Assert.Empty(game.Consumed);
        Assert.False(Prefs.HasKey(PendingPurchase.Key));
        Assert.False(game.PayLoadingShown);
        // A road left busy would refuse every later purchase, so each failure has to free it.
        Assert.False(game.Mgr.Busy);
        // A refused order must end before the store is asked for money; the other three cases fail
        // after that point.
        Assert.Equal(how == "order refused" ? 0 : 1, game.Pays.Count);
    }

    [Fact]
    public void A_second_tap_while_a_purchase_is_under_way_is_refused_and_the_first_product_is_the_one_granted()
    {
        using var game = new PurchaseGame();
        var diamonds = game.Data.diamond;

        game.Buy(Gems);
        // The first purchase still waits for the store here. If this tap replaced its product, the
        // payment would grant the larger pack.
        game.Buy("bullet9999");
        game.Pay();

        Assert.Single(game.Pays);
        Assert.Equal(1, game.Requests("payload"));
        Assert.Equal(diamonds + 660, game.Data.diamond);
    }

    [Fact]
    public void A_purchase_whose_acknowledgement_got_no_answer_is_finished_once_at_the_next_sign_in()
    {
        // Both games share this store, so what the first one saved in the preferences is there for
        // the second.
        var store = new MemoryStore();
        using (var first = new PurchaseGame(store: store))
        {
            // The acknowledgement is held without an answer, so the game cannot know whether the
            // server took the receipt and must keep the purchase.
            first.Server.HoldWhen = r => FakeGameServer.PathOf(r) == "payloadSucceed";
            first.Buy(Gems).Pay("tok-9");
            Assert.True(Prefs.HasKey(PendingPurchase.Key));
            Assert.Empty(first.Consumed);
            Assert.Equal(0, first.Data.payTimes);
        }

        // The first game is disposed before this one starts, like a restart of the app; its
        // sign-in picks up the kept purchase without another tap.
        using var again = new PurchaseGame(store: store);
        again.Step(3);

        Assert.Equal(1, again.Data.payTimes);
        Assert.Equal(["tok-9"], again.Consumed);
        Assert.False(Prefs.HasKey(PendingPurchase.Key));
        // Each game has its own fake server, so this counts the second session's request alone.
        // The order and token come from the kept purchase.
        var ack = FakeGameServer.Query(again.Server.To("payloadSucceed").Single());
        Assert.Equal(("order-1", "tok-9"), (ack["cpOrderNo"], ack["token"]));
    }

    [Fact]
    public void A_repeated_answer_for_an_order_already_granted_grants_nothing_and_only_consumes()
    {
        using var game = new PurchaseGame(record => record.DisposableRecord.Add("iapOrder_order-7"));
        var diamonds = game.Data.diamond;
        // Kept after the game has started, since the sign-in during start-up would have handled it
        // before the starting diamonds were read.
        new PendingPurchase("order-7", "com.roomshooter.gems330", "tok-7", "r", PurchaseGame.Account).Keep();

        // Raises the sign-in event by hand to make the game look for a kept purchase again.
        GameDataMgr.eventLoginGame.SendEvent();
        game.Step(3);

        Assert.Equal((diamonds, 0), (game.Data.diamond, game.Data.payTimes));
        Assert.Equal(["tok-7"], game.Consumed);
        // The note in the record is enough to settle the order, so the server is not asked, and
        // the token is consumed to close the purchase in the store.
        Assert.Equal(0, game.Requests("payloadSucceed"));
    }
}
