/*
 * Covers what a save does to the record beyond copying the grid. Each test alters the stored rooms
 * and the stock before the editor opens, saves, and reads GameData. The first goes through the
 * editor's save button with a base that must be repaired; the second calls SaveHomeDat directly on
 * a complete base and looks only at the guard figures.
 */
using Game.Core.Data;
using Game.Home.Editor;

namespace Game.Tests.Editor;

/// <summary>The layout save: the grid becomes room 0 of the record, the guards are counted, and a base that lacks
/// a required element gets it back instead of being refused.</summary>
public class SaveTests
{
    [Fact]
    public void Saving_a_base_without_the_skin_chip_factory_puts_it_back_returns_what_stood_there_and_stays()
    {
        using var game = new BaseGame(r =>
        {
            var room = r.homeDats[0];
            // Cell 681 is where factory 1035 belongs. Cells 657, directly above it, and 680, to
            // its left, get a guard and a decoration that stand in the way of its return.
            room.dat[681].items.Clear();
            room.dat[657].items.Add(new HomeLayoutDat(1005, 1));
            room.dat[680].items.Add(new HomeLayoutDat(3001, 1));
            r.homeEditDat.Add(new HomeEditEleDat(1005, 5, 0));
        }).OpenEditor();

        game.Editor.BtSaveCallback();
        game.Step(2);

        var saved = game.Data.homeDats[0].dat;
        Assert.Equal([1035], saved[681].items.Select(e => e.id));
        Assert.Empty(saved[657].items);
        Assert.Empty(saved[680].items);
        // The two elements cleared away go to the stock: 1005 rises from 0 to 1, and 3001 arrives
        // though the test gave it no entry.
        Assert.Equal((1, 1), (game.Stock(1005).count, game.Stock(3001).count));
        Assert.Equal([1035], game.Ids(681));
        Assert.True(game.Toasted(1326));
        Assert.True(game.Shown(game.Editor));
        // The displaced guard is not counted, so the counting comes after the repair: only the new
        // base's own 6 remain.
        Assert.Equal(6, game.Data.guardCount);
    }

    [Fact]
    public void A_save_counts_guard_cells_over_all_rooms_and_the_highest_stock_level()
    {
        using var game = new BaseGame(r =>
        {
            r.homeDats[0].dat[344].items.AddRange([new HomeLayoutDat(3001, 1), new HomeLayoutDat(1005, 1)]);
            r.homeDats.Add(new HomeDat { dat = [new HomeLayoutDats { items = [new HomeLayoutDat(1003, 1)] }] });
            r.homeEditDat.AddRange([new HomeEditEleDat(1005, 7, 0), new HomeEditEleDat(1003, 2, 0)]);
        }).OpenEditor();

        game.Run.SaveHomeDat(false);

        // The new base's 6 guard cells, plus cell 344, plus the one in the second room make 8; the
        // decoration in cell 344 does not count. The level of 7 comes from the stock entry for
        // 1005, although its count is 0 and the placed guards are level 1.
        Assert.Equal((8, 7), (game.Data.guardCount, game.Data.guardMaxLv));
        Assert.False(game.Toasted(1326));
    }
}
