/*
 * Tests the two merchant panels. The lobby panel, UIWeaponGirl_timeLimit, works from offers,
 * discount slot, sold slots and end time kept in the device save; the run panel, UIWeaponGirl,
 * draws its own three offers and keeps them until nicoStoreRefresh is set. For the lobby panel a
 * test builds a ShopGame, calls Lobby to write the device fields, and only then shows the panel.
 * Purchases go through buttons, Buy or a watched video, and the tests check diamonds, bag,
 * counters and sold marks. For countdowns Clock.Advance moves the time and StepSeconds lets the
 * label catch up.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Meta.Equipment;
using Game.Meta.Shop;

namespace Game.Tests.Shop;

public class MerchantTests
{
    // Offers of the shipped table: two green pieces at 200 and a white one at 100.
    private static readonly int[] TiedOffers = [2003, 2009, 2001];

    /// <summary>
    /// Needs a running game, because it writes into the device save that is loaded at that moment.
    /// The offers array is stored as it is, not copied, so the shared TiedOffers must not be
    /// changed by a test.
    /// </summary>
    private static void Lobby(ShopGame game, int[] offers, int discount, DateTime until)
    {
        var device = LocalSaveMgr.Instance.localDat;
        (device.weaponeGirlShowWeapons, device.weaponGirlDiscountIndex, device.lTime_weaponGirl) = (offers, discount, until);
        device.weaponGirlSellOutWeaponsIndex.Clear();
    }

    /// <summary>
    /// Four fifths of 97 is 77.6, which is cut to 77. A price of 1 gives 0.8 and so becomes 0.
    /// </summary>
    [Theory]
    [InlineData(97, true, 77)]
    [InlineData(200, true, 160)]
    [InlineData(200, false, 200)]
    [InlineData(1, true, 0)]
    public void The_discounted_price_is_four_fifths_truncated(int price, bool discounted, int paid) =>
        Assert.Equal(paid, WeaponGirlScreen.PriceOf(price, discounted));

    [Fact]
    public void With_prices_200_200_and_100_the_discount_falls_on_slot_0_or_1_and_the_price_shown_is_the_price_paid()
    {
        var slots = new HashSet<int>();
        // The two pieces at 200 tie for the discount and the one at 100 must not get it. Twelve
        // seeds give both tied slots a chance to be chosen, which the last check demands.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var game = new ShopGame(d => d.diamond = 1000, seed: seed);
            var slot = GameDataMgr.Instance.CalcWeaponGirlDiscountIndex(TiedOffers);
            Assert.InRange(slot, 0, 1);
            slots.Add(slot);
            Lobby(game, TiedOffers, slot, Clock.Now.AddMinutes(30));
            game.ShowPanel("panel_uiweapongirl_timelimit");
            var screen = UIWeaponGirl_timeLimit.Instance;
            // Despite the names, textPrice holds the price to pay and textPrice_discount the full
            // price it was lowered from.
            Assert.Equal("x160", screen.textPrice[slot].text);
            Assert.True(game.Shown(screen.textPrice_discount[slot]));
            Assert.Equal("x200", screen.textPrice_discount[slot].text);
            Assert.False(game.Shown(screen.textPrice_discount[1 - slot]) || game.Shown(screen.textPrice_discount[2]));

            // The discounted piece costs 160 and takes 1000 to 840; its twin at the full 200 then
            // leaves 640.
            screen.Buy(screen.equips[slot], slot);
            Assert.Equal(840, game.Data.diamond);
            screen.Buy(screen.equips[1 - slot], 1 - slot);
            Assert.Equal(640, game.Data.diamond);
        }
        Assert.Equal(2, slots.Count);
    }

    [Fact]
    public void A_purchase_grants_the_piece_counts_its_quality_reports_and_saves_and_the_slot_shows_sold_out()
    {
        using var game = new ShopGame(d => d.diamond = 300);
        // The discount lies on slot 2, so the piece in slot 0 costs its full 200 and leaves 100 of
        // the 300 diamonds.
        Lobby(game, [2003, 2007, 2016], 2, Clock.Now.AddMinutes(30));
        game.ShowPanel("panel_uiweapongirl_timelimit");
        var screen = UIWeaponGirl_timeLimit.Instance;
        var saves = game.Saves;

        game.Tap(screen.btBuy[0]).Step();

        Assert.Equal(100, game.Data.diamond);
        Assert.Equal([2003], game.Bag);
        Assert.Equal((1, 0, 0), (game.Data.niko_great, game.Data.niko_rare, game.Data.niko_epic));
        Assert.True(game.Shown(screen.sellOuts[0]) && !game.Shown(screen.btBuy[0]));
        Assert.Single(HostBridge.Calls, c => c.Method == "CustomEvent" && c.Args[0] == "act_diamond_buy_niko");
        Assert.True(game.PanelShown("panel_uigoodsprompt"));
        Assert.True(game.Saves > saves);

        // The first call repeats a slot already sold, and the second asks more than the 100
        // diamonds left. Neither takes diamonds or adds a piece, and the toast comes from the
        // shortage.
        screen.Buy(screen.equips[0], 0);
        screen.Buy(screen.equips[1], 1);
        Assert.Equal(100, game.Data.diamond);
        Assert.Equal(UIPrompt.TextOf(PromptType.LackOfDiamond), game.Toast);
        Assert.Single(game.Data.equipDatPool);
    }

    [Fact]
    public void An_unsold_white_offer_shows_both_its_video_and_its_buy_button_and_a_watched_video_gives_it_once()
    {
        using var game = new ShopGame(d => d.diamond = 0);
        Lobby(game, [2001, 2003, 2009], 1, Clock.Now.AddMinutes(30));
        game.ShowPanel("panel_uiweapongirl_timelimit");
        var screen = UIWeaponGirl_timeLimit.Instance;
        Assert.True(game.Shown(screen.btFreeGet[0]) && game.Shown(screen.btBuy[0]));
        Assert.False(game.Shown(screen.btFreeGet[1]));

        screen.BtFreeGet1Callback();
        game.StepSeconds(0.3f);
        // Reports the same video as watched a second time; the slot is already sold, so the bag
        // must still hold one piece.
        screen.VideoCallback(true);

        Assert.Equal([2001], game.Bag);
        Assert.True(game.Shown(screen.sellOuts[0]) && !game.Shown(screen.btFreeGet[0]) && !game.Shown(screen.btBuy[0]));
        Assert.Equal((0, 0, 0, 0), (game.Data.niko_great, game.Data.niko_rare, game.Data.niko_epic, game.Data.diamond));
    }

    [Fact]
    public void A_video_not_watched_gives_nothing()
    {
        // Videos end unwatched in this game, so the request runs its course without a reward and
        // the slot stays unsold.
        using var game = new ShopGame(videos: false);
        Lobby(game, [2001, 2003, 2009], 1, Clock.Now.AddMinutes(30));
        game.ShowPanel("panel_uiweapongirl_timelimit");
        UIWeaponGirl_timeLimit.Instance.BtFreeGet1Callback();
        game.StepSeconds(0.3f);
        Assert.Empty(game.Data.equipDatPool);
        Assert.False(game.Shown(UIWeaponGirl_timeLimit.Instance.sellOuts[0]));
    }

    [Fact]
    public void A_lobby_slot_sold_while_the_server_is_down_stays_sold_after_a_restart()
    {
        var store = new MemoryStore();
        var down = new FakeGameServer { Answer = _ => FakeGameServer.Down() };
        // The first game has to be disposed before the second starts. Both share the store and the
        // unreachable server, so what survives can only come from the device.
        using (var game = new ShopGame(d => d.diamond = 500, store: store, server: down))
        {
            Lobby(game, TiedOffers, 0, Clock.Now.AddMinutes(30));
            game.ShowPanel("panel_uiweapongirl_timelimit");
            // Button 2 is slot 1, which has no discount: 500 less 200 leaves 300.
            UIWeaponGirl_timeLimit.Instance.BtBuy2Callback();
            game.Step(3);
            Assert.Equal(300, game.Data.diamond);
        }
        // Lobby is not called again here, so the offers and the sold slot have to be read back
        // from the store.
        using (var again = new ShopGame(null, 1, true, store, down, readDevice: true))
        {
            Assert.Equal(TiedOffers, LocalSaveMgr.Instance.localDat.weaponeGirlShowWeapons);
            again.ShowPanel("panel_uiweapongirl_timelimit");
            var screen = UIWeaponGirl_timeLimit.Instance;
            Assert.Equal([1], LocalSaveMgr.Instance.localDat.weaponGirlSellOutWeaponsIndex);
            Assert.True(again.Shown(screen.sellOuts[1]) && !again.Shown(screen.btBuy[1]));
        }
    }

    [Fact]
    public void The_lobby_countdown_runs_for_30_minutes_then_keeps_its_last_text_and_the_offers_stay_on_sale()
    {
        using var game = new ShopGame(d => d.diamond = 500);
        Lobby(game, TiedOffers, 0, Clock.Now.AddMinutes(30));
        game.ShowPanel("panel_uiweapongirl_timelimit");
        var screen = UIWeaponGirl_timeLimit.Instance;
        Assert.Equal("00:30:00", screen.textTime.text);

        // Leaves one second of the thirty minutes, and the stepping that follows gives the label
        // time to refresh.
        Clock.Advance(TimeSpan.FromMinutes(29) + TimeSpan.FromSeconds(59));
        game.StepSeconds(1.1f);
        Assert.Equal("00:00:01", screen.textTime.text);
        // The end has now passed. The label is no longer rewritten, so it stays at 00:00:01 and
        // does not reach zero.
        Clock.Advance(TimeSpan.FromMinutes(5));
        game.StepSeconds(2.1f);
        Assert.Equal("00:00:01", screen.textTime.text);

        // Slot 2 still sells at 100 after the time is up, taking 500 to 400.
        screen.BtBuy3Callback();
        Assert.Equal(400, game.Data.diamond);
    }

    [Fact]
    public void The_run_s_offers_are_drawn_once_per_run_and_their_sold_marks_last_until_the_next_run()
    {
        using var game = new ShopGame(d => d.diamond = 5000);
        game.ShowPanel("panel_uiweapongirl");
        var screen = UIWeaponGirl.Instance;
        // Keeps the array itself, as the checks below compare references: opening the panel again
        // must reuse this very array.
        var offers = screen._weapons;
        Assert.Equal(3, offers.Length);
        Assert.All(offers, id => Assert.True(ConfigLoadMgr.equipGirlMgr.JudgeHasData(id)));
        screen.Buy(screen.equips[2], 2);
        screen.BtCloseCallback();

        game.ShowPanel("panel_uiweapongirl");
        Assert.Same(offers, screen._weapons);
        Assert.True(game.Shown(screen.sellOuts[2]));
        screen.BtCloseCallback();

        // Setting the flag plays the start of a new run; the next opening draws a new array and
        // clears the sold marks. The ids are not compared, since a new draw may repeat them.
        Game.Battle.Run.GameMgr.Instance.nicoStoreRefresh = true;
        game.ShowPanel("panel_uiweapongirl");
        Assert.NotSame(offers, screen._weapons);
        Assert.False(game.Shown(screen.sellOuts[2]));
    }

    [Fact]
    public void An_offer_cell_opens_the_piece_s_details_to_look_at_only()
    {
        using var game = new ShopGame();
        Lobby(game, TiedOffers, 0, Clock.Now.AddMinutes(30));
        game.ShowPanel("panel_uiweapongirl_timelimit");
        var cell = UIWeaponGirl_timeLimit.Instance.equips[0];

        cell.BtCallback();
        game.Step(2);

        Assert.NotNull(UIEquipProperty.Open);
        Assert.True(UIEquipProperty.Open.lookOnly);
        Assert.Equal(2003, UIEquipProperty.Open.dat.equipId);
        // Looking at an offer must not put the piece into the player's bag.
        Assert.Empty(game.Data.equipDatPool);
    }

    [Fact]
    public void The_false_countdown_counts_fifteen_minutes_down_and_rests_at_zero()
    {
        using var game = new ShopGame();
        game.ShowPanel("panel_uiweapongirl");
        var label = UIWeaponGirl.Instance.GetComponentInChildren<FalseTime>();
        Assert.Equal("15:00", label.text.text);
        Clock.Advance(TimeSpan.FromMinutes(14));
        game.StepSeconds(1.1f);
        Assert.Equal("01:00", label.text.text);
        // Sixteen minutes have now gone by, one more than the countdown holds, and the label stops
        // at 00:00 and does not go below it.
        Clock.Advance(TimeSpan.FromMinutes(2));
        game.StepSeconds(1.1f);
        Assert.Equal("00:00", label.text.text);
    }
}
