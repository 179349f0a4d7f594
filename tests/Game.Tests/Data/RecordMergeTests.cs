/*
 * Checks how the manager turns a raw player record into a playable one. A test either assigns a
 * GameData to Mgr.gameData and calls DatCalc, which grants, pads and migrates in place, or passes
 * encoded text to SetDat, which first chooses between that server text and the copy stored on the
 * device. The outcome is read back through _game.Data and the captured log lines. The manager is
 * reached through a static Instance, so each test builds its own DataHost and disposes it.
 */
using Game.Core.Config;
using Game.Core.Data;

namespace Game.Tests.Data;

public class RecordMergeTests : IDisposable
{
    private readonly DataHost _game = new();

    public void Dispose() => _game.Dispose();

    private GameDataMgr Mgr => _game.Mgr;

    [Fact]
    public void The_manager_starts_with_the_tables_the_skins_by_hero_and_an_empty_device_record()
    {
        Assert.Same(Mgr, GameDataMgr.Instance);
        Assert.NotEmpty(ConfigLoadMgr.roleConfigMgr.list);
        var skins = ConfigLoadMgr.skinConfigMgr.list;
        // Equal totals catch a skin that was dropped, and the key check below catches one filed
        // under the wrong hero.
        Assert.Equal(skins.Count, Mgr.roleSkins.Values.Sum(l => l.Count));
        Assert.All(Mgr.roleSkins, pair => Assert.All(pair.Value, s => Assert.Equal(pair.Key, s.roleID)));
        Assert.Equal(Application.deviceUniqueIdentifier, _game.Data.key);
        Assert.Equal(0, _game.Data.playerId);
        Assert.Empty(_game.Data.homeDats);
    }

    /// <summary>
    /// The grant must be remembered in the record itself. If it were inferred from empty slots or a
    /// zero balance, a player who spent everything would receive the goods again at the next
    /// DatCalc.
    /// </summary>
    [Fact]
    public void A_new_account_starts_with_hero_0_weapon_2001_worn_and_the_starting_goods_once()
    {
        Mgr.gameData = new GameData();
        Mgr.DatCalc(false);
        var d = _game.Data;

        Assert.True(Mgr.HadHero(0));
        Assert.Equal(2001, d.equipUsed[0].equipId);
        Assert.Equal(1, d.equipUsed[0].lv);
        Assert.Empty(d.equipDatPool);
        Assert.Equal((20, 500, 30), (d.ticket, d.coin, d.energyBall));
        Assert.Equal([1, 1, 1, 1], new[] { d.upgradeMaterial_weapon, d.upgradeMaterial_clothes, d.upgradeMaterial_gloves, d.upgradeMaterial_pet });
        Assert.Equal([(1001, 2), (1005, 2), (1003, 2), (1008, 2), (2004, 4)], d.homeEditDat.Select(e => (e.id, e.count)));
        Assert.True(LocalSaveMgr.newUser);
        Assert.Equal("Nick", d.nickName);
        // The default skin id is the hero id times 100, so hero 3 wears 300; forty heroes get an
        // entry.
        Assert.Equal(Enumerable.Range(0, 40).Select(h => h * 100), d._roleSkinInUse);
        Assert.True(Mgr.HadBloodBar(0) && Mgr.HadFootprint(0));
        Assert.Equal(100, d.coinRatio);
        Assert.Equal(12, d.roleLvTop.Count);
        Assert.Equal(16, d.newbieTasksPrograss.Length);
        Assert.Equal(DateTime.MinValue, d.lastLoginTime);

        // Spending everything and losing the weapon later gives nothing back.
        d.coin = 0;
        // The record now has no coins and no weapon, just like one never granted, yet the second
        // DatCalc must leave both alone.
        Mgr.RemoveEquip(d.equipUsed[0]);
        Mgr.DatCalc(false);
        Assert.Equal(0, d.coin);
        Assert.Null(d.equipUsed[0]);
    }

    /// <summary>
    /// The grant raises each amount to the starting value instead of adding to it: energy goes from
    /// 3 up to 30, while 35 tickets, 9000 coins and 6 pet materials already exceed 20, 500 and 1
    /// and stay. The stock of 1001 likewise stays at 7 rather than dropping to 2 or growing to 9.
    /// </summary>
    [Fact]
    public void A_veteran_without_equipment_is_granted_once_and_never_set_down()
    {
        var d = new GameData { ticket = 35, coin = 9000, energyBall = 3, upgradeMaterial_pet = 6 };
        d.homeEditDat.Add(new HomeEditEleDat(1001, 4, 7));
        Mgr.gameData = d;
        Mgr.DatCalc(false);

        Assert.Equal((35, 9000, 30, 6), (d.ticket, d.coin, d.energyBall, d.upgradeMaterial_pet));
        Assert.Equal(7, Mgr.HomeEditItemCount(1001));
        Assert.Equal(2001, d.equipUsed[0].equipId);
        Assert.Contains(GameDataMgr.NewUserGrantFlag, d.DisposableRecord);
    }

    [Fact]
    public void A_record_that_holds_equipment_is_marked_and_never_granted()
    {
        var d = DataHost.ServerRecord();
        Mgr.gameData = d;
        // This first pass sees a weapon in the bag and marks the record. Without the mark,
        // removing that weapon would make the second pass treat the player as one who still needs
        // the grant.
        Mgr.DatCalc(false);
        Mgr.RemoveEquip(d.equipDatPool[0]);
        Mgr.DatCalc(false);
        Assert.Empty(d.equipDatPool);
        Assert.Null(d.equipUsed[0]);
        Assert.Equal(0, d.coin);
    }

    /// <summary>
    /// The third row fixes the tie: equal stamps favour the device. The second shows that a newer
    /// device copy still loses at level 1, and the last that useServerDat overrides both stamp and
    /// level.
    /// </summary>
    public static TheoryData<long, int, long, bool, string> MergeCases() => new()
    {
        // local stamp, local level, server stamp, useServerDat, chosen copy
        { 2000, 5, 1000, false, "local" },
        { 2000, 1, 1000, false, "server" },
        { 1000, 5, 1000, false, "local" },
        { 500, 5, 1000, false, "server" },
        { 2000, 5, 1000, true, "server" },
    };

    [Theory]
    [MemberData(nameof(MergeCases))]
    public void A_login_takes_the_device_copy_only_when_it_is_at_least_as_new_and_past_level_1(
        long localStamp, int localLv, long serverStamp, bool useServerDat, string chosen)
    {
        var local = DataHost.ServerRecord(lastUpdateTime: localStamp, userLv: localLv);
        local.nickName = "local";
        // The two nicknames are the only way to tell afterwards which copy was taken.
        _game.StoreLocal(local);
        var server = DataHost.ServerRecord(lastUpdateTime: serverStamp);
        server.nickName = "server";
        Mgr.useServerDat = useServerDat;

        Assert.True(Mgr.SetDat(server.ToCompressDat()));

        Assert.Equal(chosen, _game.Data.nickName);
        // The override lasts for one login; SetDat clears it, so the next login compares the
        // copies again.
        Assert.False(Mgr.useServerDat);
        // The log numbers the device copy 2 and the server copy 1.
        Assert.Single(_game.LogLines(chosen == "local" ? "选择2号存档" : "选择1号存档"));
    }

    [Fact]
    public void A_login_without_a_device_copy_takes_the_server_copy_and_raises_the_load_events_in_order()
    {
        // Listening has to start before SetDat, because the events are raised while it runs.
        var raised = DataHost.ListenToAllEvents();
        var server = DataHost.ServerRecord();
        server.attentionDataInfos = [new() { playerId = 1, homeLv = 2 }, new() { playerId = 2, homeLv = 9 }];

        // Form decoding turns a plus sign into a space, so the login text has to stay readable
        // after that change.
        Assert.True(Mgr.SetDat(server.ToCompressDat().Replace('+', ' ')));

        Assert.Equal(42, _game.Data.playerId);
        // The entries come back sorted by homeLv from high to low: player 2 with 9 precedes player
        // 1 with 2.
        Assert.Equal([2L, 1L], _game.Data.attentionDataInfos.Select(a => a.playerId));
        Assert.Contains("earning date 42", _game.Services.Calls);
        // Events raised before eventUserExp are ignored; from there on, the first 25 must match in
        // exact order.
        var loadEvents = raised.SkipWhile(e => e != "eventUserExp").ToList();
        Assert.Equal(
        [
            "eventUserExp", "eventTicket", "eventSkinChip", "eventCoin", "eventDiamond", "eventMedal", "eventEnergyBall",
            "eventBoxKey", "eventRole", "eventRoleLv", "eventHellChapter", "eventGetEquip", "eventUseEquip",
            "eventUpgradeMaterial", "eventPassFloor", "eventLanguage", "eventGiftGet", "eventActivityTimes",
            "eventGiftRefresh", "eventPvpTicket", "eventDanAndStar", "eventSharePrize", "eventFreeF5HomePlayers",
            "eventGiftRoll", "eventDogTag",
        ], loadEvents.Take(25));
    }

    /// <summary>
    /// A failed decode returns false and leaves the very same record object in place, not an equal
    /// or a blank one.
    /// </summary>
    [Fact]
    public void A_login_text_that_does_not_decode_keeps_the_record_in_use()
    {
        var before = _game.Data;
        Assert.False(Mgr.SetDat("not a record"));
        Assert.Same(before, _game.Data);
    }

    [Fact]
    public void An_unreadable_device_copy_is_kept_aside_before_the_server_copy_s_saves_replace_it()
    {
        // Both the device key and the first aside key are already occupied, so the merge has to
        // find a further free key rather than overwrite the earlier damaged text.
        Prefs.SetString(LocalRecord.Key(42), "damaged text");
        Prefs.SetString(LocalRecord.AsideKey(42, LocalRecord.UnreadableSuffix), "damaged earlier");

        Assert.True(Mgr.SetDat(DataHost.ServerRecord(playerId: 42).ToCompressDat()));
        // Save does nothing while AlreadyLogin is false, and it is this save that overwrites the
        // device key.
        _game.Services.AlreadyLogin = true;
        Mgr.Save(false);
        _game.Settle();
        _game.DataServer.Saves[0].Reply(FakeServer.Reply("0", "5000"));
        _game.Settle();

        Assert.Equal(5000, _game.StoredLocal(42).lastUpdateTime);
        Assert.Equal("damaged earlier", Prefs.GetString(LocalRecord.AsideKey(42, LocalRecord.UnreadableSuffix)));
        // With the plain aside key taken, the second damaged text lands under the same key with 2
        // appended.
        Assert.Equal("damaged text", Prefs.GetString(LocalRecord.AsideKey(42, LocalRecord.UnreadableSuffix) + "2"));
    }

    [Fact]
    public void A_device_copy_missing_a_tower_loses_even_when_its_digits_appear_elsewhere()
    {
        var local = DataHost.ServerRecord(lastUpdateTime: 5000);
        // TowerRoom builds a room that lacks the towers it is given, here 1035.
        local.homeDats = [DataHost.TowerRoom(1035)];
        // The digits 1035 now occur inside the item id 21035 and, below, as a stock count.
        // Searching the record's text would find the tower by mistake; only comparing the placed
        // ids reports it missing.
        local.homeDats[0].dat[10].items.Add(new HomeLayoutDat(21035, 1));
        local.homeEditDat.Add(new HomeEditEleDat(3001, 1, 1035));
        local.nickName = "local";
        _game.StoreLocal(local);

        Mgr.SetDat(DataHost.ServerRecord().ToCompressDat());

        // "Old" is the nickname ServerRecord gives by default, so the server copy won.
        Assert.Equal("Old", _game.Data.nickName);
        Assert.Equal(["l家园塔错误:1035"], _game.LogLines("l家园塔错误:"));
    }

    [Fact]
    public void The_server_copy_gets_missing_towers_back_and_what_they_displace_goes_to_the_stock()
    {
        var server = DataHost.ServerRecord();
        server.homeDats = [DataHost.TowerRoom(1033, 1037)];
        // Cell 494 belongs to tower 1033, so these two elements stand in its way and must move to
        // the stock when the tower returns.
        server.homeDats[0].dat[494].items.Add(new HomeLayoutDat(3001, 1));
        server.homeDats[0].dat[494].items.Add(new HomeLayoutDat(1005, 3));
        server.homeEditDat.Add(new HomeEditEleDat(1005, 3, 1));

        Mgr.SetDat(server.ToCompressDat());

        var room = _game.Data.homeDats[0].dat;
        Assert.Equal([1033], room[494].items.Select(i => i.id));
        Assert.Equal([1037], room[686].items.Select(i => i.id));
        Assert.Equal(["s家园塔错误:1033", "s家园塔错误:1037"], _game.LogLines("s家园塔错误:"));
        // One 1005 was in stock and one was displaced, giving 2; 3001 had no stock entry and gets
        // a new one with count 1.
        Assert.Equal(2, Mgr.HomeEditItemCount(1005));
        Assert.Equal(1, Mgr.HomeEditItemCount(3001));
    }

    [Fact]
    public void A_server_copy_without_rooms_gets_a_room_with_every_tower()
    {
        var server = DataHost.ServerRecord();
        // With no room to repair, a whole one has to be built, and each tower must then stand on
        // the map exactly once.
        server.homeDats = [];
        Mgr.SetDat(server.ToCompressDat());
        var room = Assert.Single(_game.Data.homeDats);
        Assert.Equal(HomeDat.CellCount, room.dat.Length);
        Assert.All(GameDataMgr.homeTowerIds, t => Assert.Equal(1, Mgr.HomeItemCountInMap(t)));
    }

    [Fact]
    public void The_old_home_format_returns_placed_elements_to_the_stock_and_lays_out_one_room()
    {
        var d = new GameData { homeDatVersion = 0 };
        var old = new HomeDat { dat = [new HomeLayoutDats(), new HomeLayoutDats(), new HomeLayoutDats()] };
        // Each placed element returns as one piece whatever its second argument: 5 in stock plus
        // these two makes 7, merged into a single entry. Element 1000 is not returned, since the
        // new layout places it again at cell 489.
        old.dat[0].items.Add(new HomeLayoutDat(1001, 2));
        old.dat[1].items.Add(new HomeLayoutDat(1001, 1));
        old.dat[2].items.Add(new HomeLayoutDat(1000, 1));
        d.homeDats = [old];
        d.homeEditDat.Add(new HomeEditEleDat(1001, 2, 5));
        Mgr.gameData = d;

        Mgr.ResetHomeDat();

        Assert.Equal(2, d.homeDatVersion);
        Assert.Equal(7, d.homeEditDat.Single(e => e.id == 1001).count);
        Assert.DoesNotContain(d.homeEditDat, e => e.id == 1000);
        var cells = Assert.Single(d.homeDats).dat;
        Assert.Equal(HomeDat.CellCount, cells.Length);
        // Assert.Single inside the projection also proves that no filled cell holds two elements.
        var placed = Enumerable.Range(0, cells.Length).Where(i => cells[i].items.Count > 0)
            .ToDictionary(i => i, i => Assert.Single(cells[i].items).id);
        var expected = new Dictionary<int, int> { [489] = 1000, [494] = 1033, [585] = 1034, [590] = 1036, [681] = 1035, [686] = 1037 };
        // The lock table adds its boxes to the fixed positions: a row's id is the cell and its
        // boxId the element expected there.
        foreach (var box in ConfigLoadMgr.homeLockConfigMgr.list) expected[box.id] = box.boxId;
        Assert.Equal(expected.OrderBy(p => p.Key), placed.OrderBy(p => p.Key));

        // The version is 2 by now, so a second reset must not lay the room out again; an extra
        // element in cell 0 would vanish if it did.
        d.homeDats[0].dat[0].items.Add(new HomeLayoutDat(3001, 1));
        Mgr.ResetHomeDat();
        Assert.Single(d.homeDats[0].dat[0].items);
    }

    [Fact]
    public void Equipment_of_the_old_format_is_taken_off_into_the_bag()
    {
        var d = DataHost.ServerRecord();
        // Version 1 triggers the conversion, which empties the worn slots and moves the version to
        // 2.
        d.equipSystemVersion = 1;
        var gun = new EquipDat(2001, 4);
        var pet = new EquipDat(2101, 2);
        d.equipUsed[0] = gun;
        d.equipUsed[6] = pet;
        Mgr.gameData = d;

        Mgr.DatCalc(false);

        Assert.Equal(2, d.equipSystemVersion);
        Assert.All(d.equipUsed, Assert.Null);
        // The earlier bag entry stays first, and the worn pieces follow in slot order, 0 before 6.
        Assert.Equal([d.equipDatPool[0], gun, pet], d.equipDatPool);
    }

    [Theory]
    [InlineData(3, 12)]
    [InlineData(11, 12)]
    [InlineData(15, 15)]
    public void Breakthrough_levels_are_padded_to_twelve_heroes(int stored, int after)
    {
        var d = DataHost.ServerRecord();
        d.roleLvTop = Enumerable.Repeat(4, stored).ToList();
        Mgr.gameData = d;
        Mgr.DatCalc(false);
        Assert.Equal(after, d.roleLvTop.Count);
        // The sum shows that padding adds zeros and leaves stored levels alone: three entries of 4
        // still total 12 after growing to twelve.
        Assert.Equal(stored * 4, d.roleLvTop.Sum());
    }

    [Fact]
    public void A_read_record_loses_its_repeated_floor_rewards_and_keeps_hidden_home_stock()
    {
        var server = DataHost.ServerRecord();
        // Decoding must yield 3 and 5 once each, in this order.
        server.passReward_geted_normal = [3, 5];
        server.homeEditDat.Add(new HomeEditEleDat(9999, 1, 3));
        // A record that already owns a robot comes out of the merge with the robot teaching step
        // marked as done.
        server.robots = [1];

        Mgr.SetDat(server.ToCompressDat());

        Assert.Equal([3, 5], _game.Data.passReward_geted_normal);
        Assert.Contains(_game.Data.homeEditDat, e => e.id == 9999 && e.count == 3);
        Assert.True(DisposableRecordID.CheckDisposableRecord(DisposableRecordID.teach_robotBt));
    }

    [Fact]
    public void Old_festival_and_season_records_are_migrated_once()
    {
        var d = DataHost.ServerRecord();
        // The first pass clears the coins and the season level, lifts bulletFly_activityTimes from
        // 0 to 3 and sets both version fields to 1.
        d.pumpkinCoin = 40;
        d.seasonLv = 9;
        d.bulletFly_activityTimes = 0;
        Mgr.gameData = d;
        Mgr.DatCalc(false);
        Assert.Equal((0, 0, 3, 1, 1), (d.pumpkinCoin, d.seasonLv, d.bulletFly_activityTimes, d.festival_activityVersion, d.vipSystemVersion));

        // Season progress earned after the migration must survive the next DatCalc, which would
        // reset it to 0 if the migration ran again.
        d.seasonLv = 4;
        Mgr.DatCalc(false);
        Assert.Equal(4, d.seasonLv);
    }
}
