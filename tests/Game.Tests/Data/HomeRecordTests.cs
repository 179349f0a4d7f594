/*
 * Checks the home layout records by themselves: which item of a cell counts as its guard, the
 * exact JSON they are written as, and the values that members absent from the JSON receive.
 */
using Game.Core.Data;

namespace Game.Tests.Data;

public class HomeRecordTests
{
    /// <summary>
    /// The rows fix both ends of the guard range: 1000 and 1999 are accepted, 999 and 2000 are not.
    /// Without a guard the result is -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3001, 1005 }, 1005)]
    [InlineData(new[] { 1000 }, 1000)]
    [InlineData(new[] { 1999, 1005 }, 1999)]
    [InlineData(new[] { 3001, 3002 }, -1)]
    [InlineData(new[] { 2000, 999 }, -1)]
    [InlineData(new int[0], -1)]
    public void A_cell_names_its_first_guard(int[] ids, int guard)
    {
        var cell = new HomeLayoutDats();
        foreach (var id in ids) cell.items.Add(new HomeLayoutDat(id, 1));
        Assert.Equal(guard, cell.ContainsGuard());
        // The && keeps ids[^1] from being evaluated for the empty row, where it would throw.
        Assert.Equal(ids.Length > 0, ids.Length > 0 && cell.Contains(ids[^1]));
        Assert.False(cell.Contains(4242));
    }

    [Fact]
    public void A_room_is_written_in_the_shared_layout_form()
    {
        var room = new HomeDat { dat = [new HomeLayoutDats(), new HomeLayoutDats()] };
        room.dat[1].items.Add(new HomeLayoutDat(1000, 1));
        Assert.Equal("{\"dat\":[{\"items\":[]},{\"items\":[{\"id\":1000,\"lv\":1}]}]}", RecordJson.Write(room));
        Assert.Equal("{\"id\":2004,\"lv\":1,\"count\":4}", RecordJson.Write(new HomeEditEleDat(2004, 1, 4)));
    }

    [Fact]
    public void Missing_members_read_as_the_defaults()
    {
        // Empty objects stand in for rooms, cells and items. Lists must come back empty rather
        // than null, and an item without an id gets -1.
        Assert.True(RecordJson.TryRead("{\"homeDats\":[{},{\"dat\":[]},{\"dat\":[{},{\"items\":[{}, {\"id\":1005}]}]}],\"homeEditDat\":[{\"id\":7}]}", out GameData dat));
        Assert.Empty(dat.homeDats[0].dat);
        Assert.Empty(dat.homeDats[1].dat);
        Assert.Empty(dat.homeDats[2].dat[0].items);
        var placed = dat.homeDats[2].dat[1].items;
        Assert.Equal((-1, 1), (placed[0].id, placed[0].lv));
        Assert.Equal((1005, 1), (placed[1].id, placed[1].lv));
        Assert.Equal((7, 1, 0), (dat.homeEditDat[0].id, dat.homeEditDat[0].lv, dat.homeEditDat[0].count));
    }
}
