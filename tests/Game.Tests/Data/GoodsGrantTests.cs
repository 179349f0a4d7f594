/*
 * Exercises GameDataMgr.GetGoods, which turns a goods id and a count into changes on the player
 * record, events, screens and service calls. The constructor puts a server record into a DataHost
 * and recalculates it, so a test starts from known contents. A test then grants goods and reads
 * the result back through D or the manager; those that check events start listening only after
 * their own setup. Two data tables drive the theories: one for goods that move a number by the
 * count, one for goods granted once whatever the count.
 */
using Game.Core.Config;
using Game.Core.Data;

namespace Game.Tests.Data;

public class GoodsGrantTests : IDisposable
{
    private readonly DataHost _game = new();

    public GoodsGrantTests()
    {
        // The record has to be in the manager before DatCalc is called on it. The screen list is
        // emptied last, so that anything shown during setup is not taken for the result of a
        // grant.
        _game.Mgr.gameData = DataHost.ServerRecord();
        _game.Mgr.DatCalc(false);
        _game.Screens.Shown.Clear();
    }

    public void Dispose() => _game.Dispose();

    private GameData D => _game.Data;

    /// <summary>
    /// Members and events are given by nameof, so a rename breaks the build rather than the lookup
    /// at run time. Several members share one event, as 1004 and 1005 do with eventBoxKey. The last
    /// row has a negative count: 100 - 20 leaves 80 coins, and the coin event is still raised.
    /// </summary>
    public static TheoryData<int, int, string, string> CountedGoods() => new()
    {
        // goods id, count, member that grows by the count, the one event it raises
        { 1001, 50, nameof(GameData.coin), nameof(GameDataMgr.eventCoin) },
        { 1002, 30, nameof(GameData.diamond), nameof(GameDataMgr.eventDiamond) },
        { 1003, 4, nameof(GameData.ticket), nameof(GameDataMgr.eventTicket) },
        { 1004, 2, nameof(GameData.boxKey_gold), nameof(GameDataMgr.eventBoxKey) },
        { 1005, 2, nameof(GameData.boxKey_obsidian), nameof(GameDataMgr.eventBoxKey) },
        { 1006, 3, nameof(GameData.upgradeMaterial_weapon), nameof(GameDataMgr.eventUpgradeMaterial) },
        { 1007, 3, nameof(GameData.upgradeMaterial_clothes), nameof(GameDataMgr.eventUpgradeMaterial) },
        { 1008, 3, nameof(GameData.upgradeMaterial_gloves), nameof(GameDataMgr.eventUpgradeMaterial) },
        { 1009, 3, nameof(GameData.upgradeMaterial_pet), nameof(GameDataMgr.eventUpgradeMaterial) },
        { 1066, 3, nameof(GameData.upgradeMaterial_helmet), nameof(GameDataMgr.eventUpgradeMaterial) },
        { 1067, 3, nameof(GameData.upgradeMaterial_glasses), nameof(GameDataMgr.eventUpgradeMaterial) },
        { 1068, 3, nameof(GameData.upgradeMaterial_ring), nameof(GameDataMgr.eventUpgradeMaterial) },
        { 1011, 9, nameof(GameData.skinChips), nameof(GameDataMgr.eventSkinChip) },
        { 1015, 2, nameof(GameData.pvp_ticket), nameof(GameDataMgr.eventPvpTicket) },
        { 1019, 12, nameof(GameData.energyBall), nameof(GameDataMgr.eventEnergyBall) },
        { 1035, 7, nameof(GameData.dogTag), nameof(GameDataMgr.eventDogTag) },
        { 1036, 5, nameof(GameData.pumpkinCoin), nameof(GameDataMgr.eventPumpkinCoin) },
        { 1038, 6, nameof(GameData.medal), nameof(GameDataMgr.eventMedal) },
        { 1070, 1, nameof(GameData.dogTag_gold), nameof(GameDataMgr.eventDogTag) },
        { 1071, 1, nameof(GameData.dogTag_diamond), nameof(GameDataMgr.eventDogTag) },
        { 1072, 1, nameof(GameData.dogTag_kind), nameof(GameDataMgr.eventDogTag) },
        { 1073, 1, nameof(GameData.dogTag_legend), nameof(GameDataMgr.eventDogTag) },
        { 1074, 1, nameof(GameData.dogTag_epic), nameof(GameDataMgr.eventDogTag) },
        { 1001, -20, nameof(GameData.coin), nameof(GameDataMgr.eventCoin) },
    };

    [Theory]
    [MemberData(nameof(CountedGoods))]
    public void Counted_goods_add_their_count_through_the_setter(int goodsId, int count, string member, string expectedEvent)
    {
        // GetProperty does not find fields, so a member named in the table must be a public
        // property; for a field this would be null and the next line would throw.
        var prop = typeof(GameData).GetProperty(member);
        // Set before listening starts, so an event raised by this assignment stays out of the
        // list. Starting at 100 also tells adding from overwriting: 50 coins must give 150, not
        // 50.
        prop.SetValue(D, 100);
        var raised = DataHost.ListenToAllEvents();

        _game.Mgr.GetGoods(goodsId, count);

        Assert.Equal(100 + count, prop.GetValue(D));
        // The whole list is compared, so a second event, or the same one raised twice, fails the
        // test.
        Assert.Equal([expectedEvent], raised);
    }

    [Fact]
    public void Diamonds_received_count_into_the_total()
    {
        _game.Mgr.GetGoods(1002, 40);
        // A balance 25 below the current one is passed here. The total must stay at the 40
        // received, not drop to 15.
        _game.Mgr.CheckDiamond(D.diamond - 25);
        Assert.Equal(40, D.dia_totalnum);
    }

    /// <summary>
    /// The predicates run after a grant with count 5, so their exact numbers prove that the count
    /// is ignored: 1047 leaves 2 obsidian keys and 400 diamonds, and 1046 a single piece of 2097.
    /// Most skin rows also check what RoleSkinGet returns. Goods 1034 differ: skin 103 is owned
    /// afterwards, yet role 1 still has 100.
    /// </summary>
    public static TheoryData<int, Func<GameDataMgr, GameData, bool>> OnceGoods() => new()
    {
        { 1012, (m, d) => m.HadFootprint(2) && d.footprintID == 2 },
        { 1013, (m, d) => m.HadBloodBar(2) && d.bloodBarID == 2 },
        { 1014, (m, d) => m.HadSkin(6) && d.RoleSkinGet(0) == 6 },
        { 1016, (m, d) => m.HadFootprint(4) && d.footprintID == 4 },
        { 1017, (m, d) => m.HadBloodBar(5) && d.bloodBarID == 5 },
        { 1018, (m, d) => m.HadSkin(104) && d.RoleSkinGet(1) == 104 },
        { 1034, (m, d) => m.HadSkin(103) && d.RoleSkinGet(1) == 100 },
        { 1037, (m, d) => m.HadHero(2) },
        { 1048, (m, d) => m.HadHero(3) },
        { 1049, (m, d) => m.HadHero(4) },
        { 1050, (m, d) => m.HadHero(6) },
        { 1059, (m, d) => m.HadHero(5) },
        { 1076, (m, d) => m.HadHero(1) },
        { 1046, (m, d) => d.equipDatPool.Count(p => p.equipId == 2097) == 1 },
        { 1075, (m, d) => d.equipDatPool.Count(p => p.equipId == 2113) == 1 },
        { 1047, (m, d) => d.boxKey_obsidian == 2 && d.diamond == 400 && m.HadSkin(8) },
        { 1063, (m, d) => d.dogTag == 180 && m.HadSkin(7) },
    };

    [Theory]
    [MemberData(nameof(OnceGoods))]
    public void Cosmetics_heroes_and_bundles_are_granted_once_whatever_the_count(int goodsId, Func<GameDataMgr, GameData, bool> granted)
    {
        // Taken before the grant to bound the growth: five copies of a skin may lengthen the array
        // by one at most, and goods without a skin may leave it as it was.
        var skins = D.hadRoleSkins.Length;
        _game.Mgr.GetGoods(goodsId, 5);
        Assert.True(granted(_game.Mgr, D));
        Assert.True(D.hadRoleSkins.Length <= skins + 1);
    }

    [Fact]
    public void Equipment_goods_give_level_1_pieces_one_event_and_mark_each()
    {
        var raised = DataHost.ListenToAllEvents();
        // The third argument, 7, must not reach the pieces: they are expected at lv 1.
        _game.Mgr.GetGoods(new GoodsDat(2015, 3, 7));
        var pieces = D.equipDatPool.Where(p => p.equipId == 2015).ToList();
        Assert.Equal(3, pieces.Count);
        Assert.All(pieces, p => Assert.Equal(1, p.lv));
        // Filtering by name lets other events occur beside the three expected, one for each piece.
        Assert.Equal(3, raised.Count(e => e == nameof(GameDataMgr.eventGetEquip)));
        Assert.Equal(3, _game.Screens.Shown.Count(s => s == "new equip mark"));
    }

    /// <summary>
    /// The event count is five kinds times the pieces of a kind: 5 x 5 = 25 for 1061 and 5 x 10 =
    /// 50 for 1062.
    /// </summary>
    [Theory]
    [InlineData(1061, 5, 25)]
    [InlineData(1062, 10, 50)]
    public void Equipment_bundles_give_five_kinds_in_order(int goodsId, int each, int events)
    {
        var before = D.equipDatPool.Count;
        var raised = DataHost.ListenToAllEvents();
        _game.Mgr.GetGoods(goodsId, 1);
        // Skipping the old pieces leaves those just added, which are cut into runs of the given
        // size. Single throws when a run mixes ids, so this line also checks that the kinds arrive
        // one after another.
        var kinds = D.equipDatPool.Skip(before).Select(p => p.equipId).Chunk(each).Select(c => c.Distinct().Single()).ToList();
        Assert.Equal(5, kinds.Count);
        Assert.Equal(events, raised.Count(e => e == nameof(GameDataMgr.eventGetEquip)));
    }

    [Fact]
    public void Robots_advertising_season_pass_and_sweep_tickets()
    {
        var raised = DataHost.ListenToAllEvents();
        _game.Mgr.GetGoods(1060, 1);
        // The second grant of the same goods must append another entry, giving [1, 1] rather than
        // [2].
        _game.Mgr.GetGoods(1060, 1);
        _game.Mgr.GetGoods(1058, 1);
        _game.Mgr.GetGoods(1056, 1);
        _game.Mgr.GetGoods(1069, 3);
        Assert.Equal([1, 1], D.robots);
        Assert.True(D.removeAllAdsState);
        // Exactly one event is expected over all five grants, so the robots and the sweep tickets
        // must stay silent.
        Assert.Equal([nameof(GameDataMgr.eventRemoveAds)], raised);
        Assert.Equal(3, D.ticket_mop_up);
        Assert.Contains("svip", _game.Services.Calls);
        Assert.Contains("act_sweep_get sweep_get 3 sweep_use 0", _game.Services.Calls);
    }

    [Fact]
    public void A_home_element_goods_adds_to_the_stock_of_its_element()
    {
        // The goods id is looked up in the config because the stock is kept under shiftID, not
        // under the goods id. First throws if no such row exists.
        var row = ConfigLoadMgr.goodsConfigMgr.list.First(g => g.kind == 1 && g.shiftID == 1003);
        var before = _game.Mgr.HomeEditItemCount(1003);
        _game.Mgr.GetGoods(row.id, 2);
        Assert.Equal(before + 2, _game.Mgr.HomeEditItemCount(1003));
    }

    [Theory]
    [InlineData(3001)]
    [InlineData(-5)]
    [InlineData(1999)]
    [InlineData(2999)]
    [InlineData(0)]
    public void Ids_outside_the_tables_change_nothing(int goodsId)
    {
        // The record is kept as text because D is changed in place; comparing the JSON catches a
        // change in any member that is written.
        var before = D.ToJson();
        var raised = DataHost.ListenToAllEvents();
        _game.Mgr.GetGoods(goodsId, 1);
        Assert.Equal(before, D.ToJson());
        Assert.Empty(raised);
    }

    [Fact]
    public void Lists_and_arrays_of_goods_are_granted_in_order()
    {
        // The same id twice in one array must add up, 10 + 5 = 15, which also relies on the record
        // starting without coins.
        _game.Mgr.GetGoods(new[] { new GoodsDat(1001, 10, 1), new GoodsDat(1001, 5, 1) });
        _game.Mgr.GetGoods(new List<GoodsDat> { new(1035, 2, 1) });
        Assert.Equal((15, 2), (D.coin, D.dogTag));
    }
}
