/*
 * Plays through the editing of a base with a finger. Tests seed the stock in homeEditDat, open the
 * editor and use BaseGame's gestures: DropFromBar for a whole drag, HoldOver and Lift for its
 * halves, Move and Tap for placed elements. The recurring check is that a copy is in one place at
 * a time: in the stock, in the hand or on a cell. Cell 489, which holds the required element 1000
 * in a new base, serves as the spot where a guard does not fit.
 */
using Game.Core.Data;
using Game.Home.Editor;

namespace Game.Tests.Editor;

/// <summary>The editor's grid under a finger: a copy dragged from a bar on to a cell, a placed element moved,
/// deleted and cleared away, and what the stock and the saved base make of it.</summary>
public class PlacingTests
{
    // Row 14, column 8 is free of the required elements and the containers of a new base.
    private const int Free = 344;

    [Fact]
    public void A_guard_dropped_on_a_free_cell_is_placed_selected_and_taken_from_the_stock()
    {
        // The arguments are id, level and count: two copies at level 3. One placed leaves 1, and
        // the placed element carries the level.
        using var game = new BaseGame(r => r.homeEditDat.Add(new HomeEditEleDat(1005, 3, 2))).OpenEditor();

        game.DropFromBar(1005, Free);

        Assert.Equal([1005], game.Ids(Free));
        Assert.Equal(3, game.Cell(Free).items[0].lv);
        Assert.Equal(1, game.Stock(1005).count);
        Assert.Same(game.Cell(Free), game.Editor.selectedCell);
        Assert.Equal(TagColor.Green, game.Cell(Free).tag_color);
    }

    [Fact]
    public void A_drop_where_it_does_not_fit_places_nothing_and_keeps_the_stock()
    {
        using var game = new BaseGame(r => r.homeEditDat.Add(new HomeEditEleDat(1005, 1, 1))).OpenEditor();

        // The drag is split in two so that the red tag can be read while the copy still hovers;
        // Lift then ends it.
        game.HoldOver(1005, 489);
        Assert.Equal(TagColor.Red, game.Cell(489).tag_color);
        game.Lift(489);

        Assert.Equal([1000], game.Ids(489));
        Assert.Equal(1, game.Stock(1005).count);
        Assert.Contains(game.Editor.barCells, c => c.config.id == 1005);
    }

    [Fact]
    public void The_last_copy_placed_leaves_the_bar()
    {
        using var game = new BaseGame(r => r.homeEditDat.Add(new HomeEditEleDat(1005, 1, 1))).OpenEditor();

        game.DropFromBar(1005, Free);

        // The only copy was placed, so the count is 0 and the bar drops its cell. After a refused
        // drop the cell stays.
        Assert.DoesNotContain(game.Editor.barCells, c => c.config.id == 1005);
    }

    [Fact]
    public void A_selected_element_moves_with_its_level_and_goes_back_when_it_does_not_fit()
    {
        using var game = new BaseGame(r => r.homeEditDat.Add(new HomeEditEleDat(1005, 4, 1))).OpenEditor();
        game.DropFromBar(1005, Free);

        game.Move(Free, Free + 2);
        Assert.Empty(game.Ids(Free));
        Assert.Equal([1005], game.Ids(Free + 2));
        Assert.Equal(4, game.Cell(Free + 2).items[0].lv);

        // The target is taken by element 1000, so the guard returns to the cell it came from,
        // stays selected, and the stock remains at 0: a move neither gives back nor takes a copy.
        game.Move(Free + 2, 489);
        Assert.Equal([1005], game.Ids(Free + 2));
        Assert.Equal([1000], game.Ids(489));
        Assert.Same(game.Cell(Free + 2), game.Editor.selectedCell);
        Assert.Equal(0, game.Stock(1005).count);
    }

    [Fact]
    public void Delete_returns_the_element_to_the_stock_but_a_required_element_has_no_delete_button()
    {
        using var game = new BaseGame(r => r.homeEditDat.Add(new HomeEditEleDat(1005, 1, 1))).OpenEditor();
        game.DropFromBar(1005, Free);

        game.Tap(Free);
        Assert.True(game.Shown(game.Editor.btDelete));
        game.Editor.BtDeleteCallback();
        Assert.Empty(game.Ids(Free));
        Assert.Equal(1, game.Stock(1005).count);

        game.Tap(489);
        // Tapping a required element still brings up the delete object, but without its button, so
        // there is nothing to press.
        Assert.True(game.Shown(game.Editor.objDelete));
        Assert.False(game.Shown(game.Editor.btDelete));
    }

    [Fact]
    public void Clear_all_takes_everything_deletable_to_the_stock_keeps_the_required_cells_whole_and_saves()
    {
        using var game = new BaseGame(r =>
        {
            r.homeEditDat.AddRange([new HomeEditEleDat(1005, 1, 1), new HomeEditEleDat(3001, 1, 2)]);
        }).OpenEditor();
        game.DropFromBar(1005, Free);
        game.DropFromBar(3001, Free);
        game.DropFromBar(3001, 489);
        // The guard was dropped first, yet the decoration is listed first: the order within a cell
        // depends on the kind of element and not on the order of dropping.
        Assert.Equal([3001, 1005], game.Ids(Free));
        Assert.Equal([3001, 1000], game.Ids(489));
        // Spoils the stored count, so that the 6 found at the end can only come from a recount
        // made by the clearing's save.
        game.Data.guardCount = 0;

        game.Editor.BtClearCallback();

        Assert.Empty(game.Ids(Free));
        Assert.Equal([3001, 1000], game.Ids(489));
        // Two copies of 3001 were placed and only the one on the free cell comes back. The other
        // shares cell 489 with a required element, and such a cell is left whole.
        Assert.Equal((1, 1), (game.Stock(1005).count, game.Stock(3001).count));
        // Grid and saved room hold the very same list after the save, not two equal ones.
        Assert.Same(game.Cell(Free).items, game.Data.homeDats[0].dat[Free].items);
        Assert.Equal(6, game.Data.guardCount);
    }

    [Fact]
    public void The_element_in_hand_goes_home_when_the_editor_hides()
    {
        using var game = new BaseGame(r => r.homeEditDat.Add(new HomeEditEleDat(1005, 1, 1))).OpenEditor();
        game.DropFromBar(1005, Free);
        game.Tap(Free);
        var at = game.ScreenOf(Free);
        // Pressing on the selected element picks it up, so its cell is empty while it is in hand.
        // Hiding the editor at that moment has to put it back on its cell, or the element would be
        // lost.
        game.Host.PointerDown(at.X, at.Y).Step();
        Assert.NotNull(game.Editor.inHand);
        Assert.Empty(game.Ids(Free));

        game.Editor.gameObject.SetActive(false);

        Assert.Equal([1005], game.Ids(Free));
        Assert.Null(game.Editor.inHand);
    }
}
