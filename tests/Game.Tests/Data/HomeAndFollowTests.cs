/*
 * Checks GameDataMgr on home elements, followed players and soldier training. The constructor
 * loads and recalculates a server record; tests then edit it directly through D, call the manager
 * through Mgr and read the record again. Where time matters a test moves Clock, and where saving
 * matters it runs the host with Settle and answers the pending save through DataServer.
 */
using Game.Core.Config;
using Game.Core.Data;

namespace Game.Tests.Data;

public class HomeAndFollowTests : IDisposable
{
    private readonly DataHost _game = new();

    public HomeAndFollowTests()
    {
        _game.Mgr.gameData = DataHost.ServerRecord();
        _game.Mgr.DatCalc(false);
        _game.Screens.Shown.Clear();
    }

    public void Dispose() => _game.Dispose();

    private GameDataMgr Mgr => _game.Mgr;

    private GameData D => _game.Data;

    [Fact]
    public void A_missing_stock_entry_is_added_once_at_the_base_level()
    {
        // Emptied so that the entry counts below are exact.
        D.homeEditDat.Clear();
        var entry = Mgr.GetHomeEditItem(2004);
        Assert.Equal((2004, ConfigLoadMgr.homeEditorConfigMgr.GetData(2004).level_base, 0), (entry.id, entry.lv, entry.count));
        Assert.Same(entry, Mgr.GetHomeEditItem(2004));
        Assert.Single(D.homeEditDat);
        // Asking for a count also adds the missing entry, which is why the list holds two entries
        // afterwards.
        Assert.Equal(0, Mgr.HomeEditItemCount(3001));
        Assert.Equal(2, D.homeEditDat.Count);
    }

    [Fact]
    public void Looking_at_another_base_never_grows_the_own_stock()
    {
        D.homeEditDat.Add(new HomeEditEleDat(1001, 3, 2));
        var before = D.homeEditDat.Count;
        // With addMissing false a missing id yields an entry with count 0 that is not put in the
        // list, while an id in stock returns the stored object itself.
        var entry = Mgr.GetHomeEditItem(3002, addMissing: false);
        Assert.Equal((3002, 0), (entry.id, entry.count));
        Assert.Equal(before, D.homeEditDat.Count);
        Assert.Same(D.homeEditDat[0], Mgr.GetHomeEditItem(D.homeEditDat[0].id, addMissing: false));
    }

    [Fact]
    public void Placed_elements_are_counted_by_cell_or_all_together()
    {
        var room = D.homeDats[0];
        room.dat[0].items.AddRange([new HomeLayoutDat(3001, 1), new HomeLayoutDat(1005, 1)]);
        room.dat[1].items.Add(new HomeLayoutDat(1005, 1));
        var second = DataHost.TowerRoom(1000, 1033, 1034, 1035, 1036);
        second.dat[5].items.Add(new HomeLayoutDat(1005, 2));
        D.homeDats.Add(second);

        Assert.Equal(3, Mgr.HomeItemCountInMap(1005));
        Assert.Equal(2, Mgr.HomeItemCountInMap(1037));
        // The sum is 11: six towers in the first room, three 1005, one 3001, and the single tower
        // 1037 in the second room. Levels play no part, as the 1005 at level 2 counts once.
        Assert.Equal(6 + 3 + 1 + 1, Mgr.HomeItemCountInMap(D.homeDats));
    }

    [Fact]
    public void Followed_players_sort_by_home_level_and_keep_ties_in_order()
    {
        var raised = DataHost.ListenToAllEvents();
        // Levels 3, 5, 5, 1 must end as players 2, 3, 1, 4: highest first, with 2 before 3 because
        // it was added earlier.
        foreach (var (id, lv) in new[] { (1L, 3), (2L, 5), (3L, 5), (4L, 1) })
            Mgr.AddAttentionList(new AttentionDataInfo { playerId = id, homeLv = lv });

        Assert.Equal([2L, 3L, 1L, 4L], D.attentionDataInfos.Select(a => a.playerId));
        Assert.Equal(4, raised.Count(e => e == "eventAttention"));
        Assert.True(Mgr.InAttentionList(3));

        raised.Clear();
        Mgr.RemoveAttentionList(3);
        // Player 99 is not followed, so this call must not raise a second event.
        Mgr.RemoveAttentionList(99);
        Assert.False(Mgr.InAttentionList(3));
        Assert.Equal(["eventAttention"], raised);
    }

    [Fact]
    public void The_follow_list_is_full_at_20()
    {
        // Filled directly, without the manager, up to one below the limit. Only the check made at
        // 20 entries may show word 648.
        for (var i = 0; i < 19; i++) D.attentionDataInfos.Add(new AttentionDataInfo { playerId = i });
        Assert.False(Mgr.LackOfAttentionList());
        D.attentionDataInfos.Add(new AttentionDataInfo { playerId = 19 });
        Assert.True(Mgr.LackOfAttentionList());
        Assert.Equal(["word 648"], _game.Screens.Shown);
    }

    [Fact]
    public void Follow_list_changes_save_without_a_confirmation()
    {
        D.playerId = 42;
        Mgr.AddAttentionList(new AttentionDataInfo { playerId = 7, homeLv = 2 });
        _game.Settle();
        // Nobody is removed, yet a save is still asked for. It waits while the first one is
        // unanswered, so Saves stays at 1 until the reply and then reaches 2.
        Mgr.RemoveAttentionList(99);
        _game.Settle();
        Assert.Single(_game.DataServer.Saves);
        _game.DataServer.Saves[0].Reply(FakeServer.Reply("0", "77"));
        _game.Settle();
        Assert.Equal(2, _game.DataServer.Saves.Count);
        Assert.DoesNotContain("word 680", _game.Screens.Shown);
        Assert.Equal([7L], _game.StoredLocal(42).attentionDataInfos.Select(a => a.playerId));
    }

    [Fact]
    public void Trained_soldiers_join_the_ready_ones_once_training_is_over()
    {
        D.resSoldierCount[2] = 4;
        D.resSoldierCount_Training[2] = 3;
        D.resSoldierCount_Training[9] = 1;
        D.soldierTraining_completeTime = Clock.Now.AddSeconds(1);

        Mgr.CheckSoliderTraining();
        Assert.Equal((4, 3), (D.resSoldierCount[2], D.resSoldierCount_Training[2]));

        // The clock now equals the completion time exactly, which already counts as over: 4 + 3 =
        // 7 at index 2 and 0 + 1 at index 9.
        Clock.Advance(TimeSpan.FromSeconds(1));
        Mgr.CheckSoliderTraining();
        Assert.Equal((7, 0, 1, 0), (D.resSoldierCount[2], D.resSoldierCount_Training[2], D.resSoldierCount[9], D.resSoldierCount_Training[9]));
    }
}
