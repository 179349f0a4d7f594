/*
 * Exercises the equipment side of GameDataMgr: bag, worn slots, suits, piece stats and the
 * merchant's offers. Most tests obtain pieces through Held, which puts them in the bag, then move
 * them with UseEquip, DemountEquip or RemoveEquip and compare equipDatPool, equipUsed and the
 * raised events. Listeners are attached after the setup calls, so that only the tested call is
 * recorded. The merchant tests work on the loaded equipGirlMgr tables instead.
 */
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Tests.Data;

public class EquipmentTests : IDisposable
{
    private readonly DataHost _game = new();

    public EquipmentTests()
    {
        // Starts with an empty bag and no recorded screens, so tests can compare whole lists
        // instead of looking for differences.
        var d = DataHost.ServerRecord();
        d.equipDatPool.Clear();
        _game.Mgr.gameData = d;
        _game.Screens.Shown.Clear();
    }

    public void Dispose() => _game.Dispose();

    private GameDataMgr Mgr => _game.Mgr;

    private GameData D => _game.Data;

    /// <summary>
    /// Relies on GetEquip appending to the bag: the last entry is the piece just created. Take it
    /// before anything else changes the bag.
    /// </summary>
    private EquipDat Held(int equipId)
    {
        Mgr.GetEquip(equipId, 1);
        return D.equipDatPool[^1];
    }

    [Fact]
    public void Wearing_into_a_taken_slot_sends_the_old_piece_to_the_end_of_the_bag()
    {
        var q = Held(2001);
        Mgr.UseEquip(q, 0);
        var other = Held(2005);
        var p = Held(2002);
        var raised = DataHost.ListenToAllEvents();
        _game.Screens.Shown.Clear();

        // The bag is [other, p] before this call; p leaves it and q, pushed out of slot 0, is
        // appended, giving [other, q]. Only eventUseEquip is raised, although the bag changed too.
        Mgr.UseEquip(p, 0);

        Assert.Same(p, D.equipUsed[0]);
        Assert.Equal([other, q], D.equipDatPool);
        Assert.Equal(["eventUseEquip"], raised);
        Assert.Equal(["wear effect"], _game.Screens.Shown);
    }

    [Fact]
    public void Taking_off_finds_the_worn_piece_by_its_id()
    {
        var gun = Held(2001);
        Mgr.UseEquip(gun, 0);
        // A separate object that shares the worn piece's id, replacing the one its constructor
        // generated; a lookup by reference would miss it.
        var copy = new EquipDat(2001, 1) { id = gun.id };
        var raised = DataHost.ListenToAllEvents();

        Assert.Equal(0, Mgr.CheckEquipUsePos(copy));
        Mgr.DemountEquip(copy);

        Assert.Null(D.equipUsed[0]);
        Assert.Equal([gun], D.equipDatPool);
        Assert.Equal(["eventUseEquip", "eventGetEquip"], raised);
        Assert.False(Mgr.CheckEquipUse(gun));
    }

    [Fact]
    public void Taking_off_a_piece_that_is_not_worn_does_nothing()
    {
        var piece = Held(2001);
        var raised = DataHost.ListenToAllEvents();
        Mgr.DemountEquip(piece);
        Assert.Empty(raised);
        Assert.Equal([piece], D.equipDatPool);
        // -1 is the position reported for a piece that is in no slot; 0 is a valid slot.
        Assert.Equal(-1, Mgr.CheckEquipUsePos(piece));
    }

    [Fact]
    public void Removing_a_worn_piece_leaves_it_nowhere()
    {
        var piece = Held(2001);
        Mgr.UseEquip(piece, 3);
        var raised = DataHost.ListenToAllEvents();
        Mgr.RemoveEquip(piece);
        Assert.All(D.equipUsed, Assert.Null);
        Assert.Empty(D.equipDatPool);
        // The same two events, in the same order, as taking a piece off, but here the bag ends up
        // empty.
        Assert.Equal(["eventUseEquip", "eventGetEquip"], raised);
        Assert.False(Mgr.CheckExistEquip(2001));
    }

    [Fact]
    public void The_bag_warns_above_150_pieces_and_keeps_them_all()
    {
        // The limit is a warning, not a cap: 150 pieces stay silent, and the 151st is stored and
        // shows the message once.
        for (var i = 0; i < 150; i++) Mgr.GetEquip(2001, 1);
        Assert.DoesNotContain("word 1325", _game.Screens.Shown);
        Mgr.GetEquip(2002, 1);
        Assert.Equal(151, D.equipDatPool.Count);
        Assert.Single(_game.Screens.Shown, s => s == "word 1325");
    }

    [Fact]
    public void Several_pieces_at_once_raise_one_more_event()
    {
        var raised = DataHost.ListenToAllEvents();
        Mgr.GetEquip([2001, 2002, 2005]);
        // Three pieces raise eventGetEquip three times and the batch adds one at the end of the
        // count, making 4.
        Assert.Equal(4, raised.Count(e => e == "eventGetEquip"));
        Assert.Equal([2001, 2002, 2005], D.equipDatPool.Select(p => p.equipId));
    }

    [Fact]
    public void A_suit_counts_only_when_every_part_is_worn()
    {
        // The suit is a comma-separated list of equip ids. With 2002 only in the bag
        // CheckExistEquip accepts it but CheckSuitEnable does not; wearing it in slot 1 completes
        // the suit.
        var row = new EquipConfig { id = 2001, suitNameOne = "2001,2002" };
        Mgr.UseEquip(Held(2001), 0);
        Held(2002);
        Assert.True(Mgr.CheckExistEquip(2002));
        Assert.False(Mgr.CheckSuitEnable(row));
        Mgr.UseEquip(D.equipDatPool[^1], 1);
        Assert.True(Mgr.CheckSuitEnable(row));
    }

    /// <summary>
    /// The column name is built from kind and colour. Kind 4 also depends on petPlus: at property
    /// 2, petPlus 1 reads the atkplus column, 2 reads hpplus and 0 gives 0. A kind of 8, or a
    /// colour of 0 or 9, has no column and yields 0 instead of failing.
    /// </summary>
    public static TheoryData<int, int, int, int, string> PropertyCases() => new()
    {
        // kind, colour, petPlus, property index, column (null: 0)
        { 1, 1, 0, 1, "atk_weapon_1" },
        { 2, 8, 0, 2, "hp_clothes_8" },
        { 3, 4, 0, 0, "atk_glove_4" },
        { 4, 2, 0, 1, "atk_pet_2" },
        { 4, 3, 1, 2, "atkplus_pet_3" },
        { 4, 3, 2, 2, "hpplus_pet_3" },
        { 4, 3, 2, 0, null },
        { 4, 3, 0, 2, null },
        { 5, 5, 0, 1, "hp_helmet_5" },
        { 6, 6, 0, 1, "atk_glasses_6" },
        { 7, 7, 0, 1, "atk_ring_7" },
        { 8, 1, 0, 1, null },
        { 1, 9, 0, 1, null },
        { 1, 0, 0, 1, null },
    };

    [Theory]
    [MemberData(nameof(PropertyCases))]
    public void A_piece_stat_comes_from_the_column_of_its_kind_and_colour(int kind, int colour, int petPlus, int property, string column)
    {
        var upgrade = new EquipUpgradeConfig();
        var value = 1;
        // Gives every column its own number, starting at 1, so reading a wrong column cannot match
        // by chance and no real column equals the 0 expected for a missing one.
        foreach (var field in typeof(EquipUpgradeConfig).GetFields()) field.SetValue(upgrade, value++);
        var row = new EquipConfig { kind = kind, colour = colour, petPlus = petPlus };

        var expected = column == null ? 0 : (int)typeof(EquipUpgradeConfig).GetField(column).GetValue(upgrade);
        Assert.Equal(expected, Mgr.GetEquipProperty(row, upgrade, property));
    }

    [Fact]
    public void The_merchant_draws_by_weight_with_repeats()
    {
        // With 12,500 draws the standard deviation of a share is at most about 0.0045, so the 0.02
        // tolerance is over four deviations wide and a correct draw rarely fails.
        var draws = Mgr.WeaponGirlShow(12_500);
        var rows = ConfigLoadMgr.equipGirlMgr.list;
        var total = rows.Sum(r => r.lotteryRatio);
        foreach (var row in rows)
        {
            var share = draws.Count(id => id == row.id) / (double)draws.Length;
            Assert.InRange(share, row.lotteryRatio / (double)total - 0.02, row.lotteryRatio / (double)total + 0.02);
        }
        Assert.Equal(3, Mgr.WeaponGirlShow(3).Length);
    }

    [Fact]
    public void The_discount_goes_to_the_dearest_offer_and_a_tie_keeps_a_lucky_start()
    {
        var prices = ConfigLoadMgr.equipGirlMgr;
        // Known prices of 10, 30 and 30 replace the loaded ones. Offers [1, 2, 3] can give index 1
        // or 2, since both cost 30: a start on either stays, and a start on the cheap one moves to
        // the first dearer. In [1, 2, 1] only index 1 is possible.
        prices.dict.Clear();
        prices.dict[1] = new EquipGirlConfig { id = 1, price = 10 };
        prices.dict[2] = new EquipGirlConfig { id = 2, price = 30 };
        prices.dict[3] = new EquipGirlConfig { id = 3, price = 30 };
        Assert.Equal([1, 2], Discounts([1, 2, 3]));
        Assert.Equal([0, 2], Discounts([3, 1, 2]));
        Assert.Equal([1], Discounts([1, 2, 1]));
    }

    [Fact]
    public void A_new_merchant_offer_draws_three_pieces_and_its_discount()
    {
        D.saveNico = true;
        var local = LocalSaveMgr.Instance;
        // One refresh sets the offers, the discount index and the time 30 minutes ahead, which the
        // assertions below read together.
        local.RefreshNicoTime();
        var offers = local.localDat.weaponeGirlShowWeapons;
        Assert.Equal(3, offers.Length);
        Assert.All(offers, id => Assert.True(ConfigLoadMgr.equipGirlMgr.JudgeHasData(id)));
        // Prices are compared, not indexes, because several offers may tie for dearest.
        var dearest = offers.Max(id => ConfigLoadMgr.equipGirlMgr.GetData(id).price);
        Assert.Equal(dearest, ConfigLoadMgr.equipGirlMgr.GetData(offers[local.localDat.weaponGirlDiscountIndex]).price);
        Assert.Equal(Clock.Now.AddMinutes(30), local.localDat.lTime_weaponGirl);
    }

    /// <summary>
    /// Collects the distinct indexes over 200 runs, since the starting offer is random; with so
    /// many runs each reachable index is all but sure to be seen.
    /// </summary>
    private int[] Discounts(int[] offers)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++) seen.Add(Mgr.CalcWeaponGirlDiscountIndex(offers));
        return seen.Order().ToArray();
    }
}
