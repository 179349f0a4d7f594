/*
 * Checks the grid component that turns a stored room into cells and back. Room builds the stored
 * form, SetMapDat shows it, and the tests read cells, their locks and their item lists; GetMapDat
 * goes the other way. Cells are numbered row by row with 24 to a row, so cell 300 is row 12,
 * column 12. Locks are not stored in the room data but follow from the containers shown.
 */
using Game.Core.Data;
using Game.Home.Editor;

namespace Game.Tests.Editor;

/// <summary>The base grid: a room shown cell by cell, the locks of containers and what reading it back hands over.</summary>
public class GridTests
{
    /// <summary>
    /// Fills every cell with an empty entry first, so the grid gets a full-length room. Elements
    /// naming the same cell are added in the order given, at level 1.
    /// </summary>
    private static HomeLayoutDats[] Room(params (int Cell, int Id)[] elements)
    {
        var dat = new HomeLayoutDats[HomeLayout.CellCount];
        for (var i = 0; i < dat.Length; i++) dat[i] = new HomeLayoutDats();
        foreach (var (cell, id) in elements) dat[cell].items.Add(new HomeLayoutDat(id, 1));
        return dat;
    }

    /// <summary>
    /// Positions come out in the order of the cells array, which is why the expected list is built
    /// row by row.
    /// </summary>
    private static List<(int Row, int Column)> Locked(BaseGame game) =>
        [.. game.Grid.cells.Where(c => c.locking).Select(c => (HomeLayout.Row(c.index), HomeLayout.Column(c.index)))];

    /// <summary>
    /// Both containers lock 15 cells centred on row 12, column 12. 5001 lies wide, 3 rows by 5
    /// columns, and 5002 stands tall, 5 rows by 3.
    /// </summary>
    [Theory]
    [InlineData(5001, 11, 13, 10, 14)]
    [InlineData(5002, 10, 14, 11, 13)]
    public void A_container_at_cell_300_locks_its_patch_and_frees_it_when_cleared(int box, int rowFrom, int rowTo, int colFrom, int colTo)
    {
        using var game = new BaseGame().OpenEditor();
        game.Grid.SetMapDat(Room((300, box)), 0);

        var expected = new List<(int, int)>();
        for (var r = rowFrom; r <= rowTo; r++)
            for (var c = colFrom; c <= colTo; c++) expected.Add((r, c));
        Assert.Equal(expected, Locked(game));

        game.Cell(300).ClearBaseObj();
        game.Step();
        Assert.Empty(Locked(game));
    }

    /// <summary>
    /// Cells 0 and 23 are the ends of the first row, and 767 is row 31, column 23. From each, the
    /// tall patch of 5002 runs over two sides; cut to the cells that exist it leaves 3 rows by 2
    /// columns, 6 cells, within the range allowed below.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(23)]
    [InlineData(767)]
    public void A_container_on_an_edge_locks_what_exists_and_nothing_breaks(int cell)
    {
        using var game = new BaseGame().OpenEditor();
        game.Grid.SetMapDat(Room((cell, 5002)), 0);

        Assert.Contains(game.Cell(cell), game.Grid.cells.Where(c => c.locking));
        Assert.InRange(Locked(game).Count, 4, 9);
    }

    [Fact]
    public void A_short_room_shows_empty_cells_and_ids_of_the_4000s_never_reach_the_grid()
    {
        using var game = new BaseGame().OpenEditor();
        // A room of one entry, far shorter than CellCount: the missing cells must come up empty
        // instead of failing. Of the two elements only 1005 survives the load.
        game.Grid.SetMapDat([new HomeLayoutDats { items = [new HomeLayoutDat(4001, 1), new HomeLayoutDat(1005, 1)] }], 0);

        Assert.Equal(HomeLayout.CellCount, game.Grid.cells.Length);
        Assert.Equal([1005], game.Ids(0));
        Assert.All(game.Grid.cells.Skip(1), c => Assert.Empty(c.items));
    }

    [Fact]
    public void After_a_read_the_grid_and_the_room_share_their_lists()
    {
        using var game = new BaseGame().OpenEditor();
        var room = game.Grid.GetMapDat();

        game.Cell(344).CreateBaseObj(new HomeLayoutDat(1005, 1));

        // The element was created after the read, yet the room has it. Whoever keeps the result of
        // GetMapDat therefore sees later edits and must copy it to hold a snapshot.
        Assert.Equal([1005], room[344].items.Select(e => e.id));
    }

    [Fact]
    public void A_cell_of_a_decoration_and_a_guard_shows_both_and_loses_the_guard_first()
    {
        using var game = new BaseGame().OpenEditor();
        game.Grid.SetMapDat(Room((344, 3002), (344, 1005)), 0);

        Assert.Equal(2, game.Cell(344).baseObjPool.Count);
        // One call removes one element and its object, not the whole cell. The guard goes and the
        // decoration under it stays.
        game.Cell(344).ClearBaseObj();
        Assert.Equal([3002], game.Ids(344));
        Assert.Single(game.Cell(344).baseObjPool);
    }
}
