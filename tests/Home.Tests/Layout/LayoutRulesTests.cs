/*
 * Pins down the layout rules with worked cells on a grid of 32 rows and 24 columns, numbered row
 * by row from 0 to 767. The early tests are plain arithmetic on cell numbers, and the later ones
 * work on cell contents, whole rooms and rooms as a server reply may deliver them. Only the test
 * of sharing a cell loads the tables itself. NoCell is the common answer for a place off the grid.
 */
using System.Numerics;
using Game.Core.Data;

namespace Game.Tests.Layout;

/// <summary>The layout rules the editor and the raids share: where cells are and who their neighbours are,
/// what a footprint covers, how two elements share a cell and what a base from outside is cut down to.</summary>
public class LayoutRulesTests
{
    private const int N = HomeLayout.NoCell;

    /// <summary>
    /// Cell 23 ends the top row and 24 starts the next, so plain adding would make them side
    /// neighbours; both must answer NoCell instead. Cell 300 is row 12, column 12, where no edge
    /// interferes.
    /// </summary>
    [Theory]
    // cell, left, right, up, down, up-left, down-right
    [InlineData(0, N, 1, N, 24, N, 25)]
    [InlineData(23, 22, N, N, 47, N, N)]
    [InlineData(24, N, 25, 0, 48, N, 49)]
    [InlineData(744, N, 745, 720, N, N, N)]
    [InlineData(767, 766, N, 743, N, 742, N)]
    [InlineData(300, 299, 301, 276, 324, 275, 325)]
    public void Neighbours_stop_at_the_four_edges(int cell, int left, int right, int up, int down, int upLeft, int downRight)
    {
        Assert.Equal(
            (left, right, up, down, upLeft, downRight),
            (HomeLayout.Left(cell), HomeLayout.Right(cell), HomeLayout.Up(cell), HomeLayout.Down(cell), HomeLayout.UpLeft(cell), HomeLayout.DownRight(cell)));
    }

    [Fact]
    public void Cell_zero_is_top_left_and_the_last_cell_bottom_right()
    {
        // The two corners fix the spacing at 1.5: x covers 34.5 in 23 steps and z covers 46.5 in
        // 31. Going down a row lowers z.
        Assert.Equal(new Vector3(-17.25f, 0, 24.75f), HomeLayout.CellPosition(0));
        Assert.Equal(new Vector3(17.25f, 0, -21.75f), HomeLayout.CellPosition(767));
    }

    /// <summary>
    /// Half a cell is 0.75. A footprint of 2 reaches one cell left, so its middle moves by -0.75 in
    /// x; one of 4 also reaches a row up, which adds 0.75 in z. A footprint of 9 is centred on its
    /// anchor.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 0f, 0f)]
    [InlineData(100, 2, -0.75f, 0f)]
    [InlineData(100, 4, -0.75f, 0.75f)]
    [InlineData(100, 9, 0f, 0f)]
    public void A_raid_unit_stands_in_the_middle_of_its_footprint(int anchor, int needCount, float dx, float dz)
    {
        var cell = HomeLayout.CellPosition(anchor);
        Assert.Equal(cell + new Vector3(dx, 0, dz), HomeLayout.SpawnPoint(anchor, needCount));
    }

    /// <summary>
    /// The anchor comes first. Cells past an edge are still counted: 24 has no left neighbour, so a
    /// footprint of 2 there returns two entries, the second being NoCell.
    /// </summary>
    [Theory]
    [InlineData(200, 4, new[] { 200, 199, 176, 175 })]
    [InlineData(200, 2, new[] { 200, 199 })]
    [InlineData(200, 9, new[] { 200, 199, 201, 176, 224, 175, 177, 223, 225 })]
    [InlineData(24, 2, new[] { 24, N })]
    public void A_footprint_covers_its_block_and_marks_cells_past_an_edge(int anchor, int needCount, int[] cells)
    {
        Span<int> got = stackalloc int[9];
        var n = HomeLayout.Footprint(anchor, needCount, got);
        Assert.Equal(cells, got[..n].ToArray());
    }

    /// <summary>
    /// Cell 25 is row 1, column 1, the first anchor with room for 9. Cell 1 fails for 4 because
    /// that shape needs a row above it.
    /// </summary>
    [Theory]
    [InlineData(0, 9, false)]
    [InlineData(25, 9, true)]
    [InlineData(767, 9, false)]
    [InlineData(23, 4, false)]
    [InlineData(1, 4, false)]
    [InlineData(25, 4, true)]
    public void A_footprint_is_inside_only_when_every_cell_exists(int anchor, int needCount, bool inside) =>
        Assert.Equal(inside, HomeLayout.FootprintInside(anchor, needCount));

    /// <summary>
    /// Two stacking elements are refused, as 3001 with 3002, and so are two that do not stack, as
    /// 1005 with 2004. A cell that already holds a pair takes no third.
    /// </summary>
    [Theory]
    // held ids, incoming id, accepted (3001 stacks, 1005 and 2004 do not)
    [InlineData(new int[0], 1005, true)]
    [InlineData(new[] { 3001 }, 1005, true)]
    [InlineData(new[] { 1005 }, 3001, true)]
    [InlineData(new[] { 3001 }, 3002, false)]
    [InlineData(new[] { 1005 }, 2004, false)]
    [InlineData(new[] { 3001, 1005 }, 3002, false)]
    public void A_cell_takes_a_second_element_only_when_exactly_one_of_the_two_stacks(int[] held, int id, bool accepted)
    {
        using var game = GameTestHost.Build().Tables().Start();
        var items = held.Select(h => new HomeLayoutDat(h, 1)).ToList();
        Assert.Equal(accepted, HomeLayout.Accepts(items, id));
    }

    [Fact]
    public void A_decoration_goes_in_front_whichever_came_first()
    {
        var guardFirst = new List<HomeLayoutDat> { new(1005, 1) };
        HomeLayout.Insert(guardFirst, new HomeLayoutDat(3001, 1));
        var decorationFirst = new List<HomeLayoutDat> { new(3001, 1) };
        HomeLayout.Insert(decorationFirst, new HomeLayoutDat(1005, 1));
        Assert.Equal([3001, 1005], guardFirst.Select(e => e.id));
        Assert.Equal([3001, 1005], decorationFirst.Select(e => e.id));
        // The guard is found although the decoration stands in front of it in the list.
        Assert.Equal(1005, new HomeLayoutDats { items = guardFirst }.ContainsGuard());
    }

    [Fact]
    public void Counts_over_rooms_count_guard_cells_copies_and_elements()
    {
        // Five elements are added below and 11 are expected, so the tower room brings six. The 9
        // guard cells are those six plus cells 10, 11 and 12; cell 13 holds only a decoration. The
        // blank second room adds nothing.
        var room = DataHost.TowerRoom();
        room.dat[10].items.AddRange([new(3001, 1), new(1005, 1)]);
        room.dat[11].items.Add(new(1005, 1));
        room.dat[12].items.Add(new(1003, 1));
        room.dat[13].items.Add(new(3002, 1));
        List<HomeDat> rooms = [room, new HomeDat()];
        Assert.Equal(9, HomeLayout.GuardCount(rooms));
        Assert.Equal(2, HomeLayout.PlacedCopies(rooms, 1005));
        Assert.Equal(11, HomeLayout.ElementCount(rooms));
    }

    /// <summary>
    /// Deleting and selecting are separate rights: 1000 can be selected but not deleted, 8000 the
    /// other way round, and 5001 neither.
    /// </summary>
    [Theory]
    [InlineData(1000, false, true)]
    [InlineData(1037, false, true)]
    [InlineData(1005, true, true)]
    [InlineData(3001, true, true)]
    [InlineData(4001, false, true)]
    [InlineData(5001, false, false)]
    [InlineData(7999, false, false)]
    [InlineData(8000, true, false)]
    public void What_the_editor_may_delete_and_select(int id, bool delete, bool select) =>
        Assert.Equal((delete, select), (HomeLayout.CanDelete(id), HomeLayout.CanSelect(id)));

    [Fact]
    public void A_base_from_a_reply_reads_safely()
    {
        // 800 cells are more than the grid's 768 and nearly all are null, so the reply must be cut
        // to size and also filled.
        var cells = new HomeLayoutDats[800];
        cells[5] = new HomeLayoutDats { items = [new(3001, 1), new(1005, 1), new(1003, 1)] };
        cells[6] = new HomeLayoutDats { items = null };
        var rooms = HomeLayout.Normalise([new HomeDat { dat = cells }, null, new HomeDat { dat = null }]);

        Assert.Equal(HomeLayout.CellCount, rooms[0].dat.Length);
        Assert.All(rooms[0].dat, c => Assert.NotNull(c?.items));
        // The third element, 1003, is dropped because a cell holds at most one pair.
        Assert.Equal([3001, 1005], rooms[0].dat[5].items.Select(e => e.id));
        // A null room becomes an empty one rather than being removed, so the rooms after it keep
        // their index.
        Assert.Empty(rooms[1].dat);
        Assert.Empty(rooms[2].dat);
        Assert.Empty(HomeLayout.Normalise(null));
    }
}
