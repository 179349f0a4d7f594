#nullable enable
namespace Game.Core.Data;

/// <summary>What a layout save does with a base that lacks one of the six required elements: each missing one is
/// put back, level 1, in its own cell of room 0, and every element whose footprint covers one of the cells it
/// needs goes back to the stock first, so nothing overlaps it and nothing is lost.</summary>
public static class HomeLayoutRepair
{
    /// <summary>The required element cells of a new base.</summary>
    public static readonly (int Id, int Cell)[] RequiredCells =
        [(1000, 489), (1033, 494), (1034, 585), (1036, 590), (1035, 681), (1037, 686)];

    /// <summary>The required ids that no cell of any room holds as its guard.</summary>
    public static List<int> MissingRequired(List<HomeDat> rooms)
    {
        var missing = new List<int>(HomeLayout.RequiredIds);
        foreach (var room in rooms)
            foreach (var cell in room.dat ?? [])
                if (cell != null && cell.ContainsGuard() is var id and >= 0) missing.Remove(id);
        return missing;
    }

    /// <summary>Puts every missing required element back in room 0 (made full when it is short), handing the
    /// elements in its way to <paramref name="toStock"/>. Returns the ids it put back.</summary>
    public static List<int> PutBack(List<HomeDat> rooms, Action<int> toStock)
    {
        var putBack = new List<int>();
        for (var missing = MissingRequired(rooms); missing.Count > 0; missing = MissingRequired(rooms))
        {
            var id = missing[0];
            var cells = FullRoom(rooms).dat;
            var home = HomeCell(id);
            ClearFootprint(cells, home, HomeLayout.NeedCount(id), toStock);
            cells[home].items.Add(new HomeLayoutDat(id, 1));
            putBack.Add(id);
        }
        return putBack;
    }

    public static int HomeCell(int id)
    {
        foreach (var (required, cell) in RequiredCells)
            if (required == id) return cell;
        return HomeLayout.NoCell;
    }

    private static void ClearFootprint(HomeLayoutDats[] cells, int anchor, int needCount, Action<int> toStock)
    {
        Span<int> wanted = stackalloc int[9];
        Span<int> covered = stackalloc int[9];
        var w = HomeLayout.Footprint(anchor, needCount, wanted);
        for (var i = 0; i < cells.Length; i++)
        {
            var items = cells[i].items;
            for (var k = items.Count - 1; k >= 0; k--)
            {
                var c = HomeLayout.Footprint(i, HomeLayout.NeedCount(items[k].id), covered);
                if (!Overlaps(wanted[..w], covered[..c])) continue;
                // A required element in the way goes home in its turn; it is never stock.
                if (!HomeLayout.IsRequired(items[k].id)) toStock(items[k].id);
                items.RemoveAt(k);
            }
        }
    }

    private static bool Overlaps(ReadOnlySpan<int> a, ReadOnlySpan<int> b)
    {
        foreach (var x in a)
            if (x != HomeLayout.NoCell && b.Contains(x)) return true;
        return false;
    }

    private static HomeDat FullRoom(List<HomeDat> rooms)
    {
        if (rooms.Count == 0) rooms.Add(new HomeDat());
        var room = rooms[0];
        var cells = room.dat ?? [];
        if (cells.Length < HomeLayout.CellCount) Array.Resize(ref cells, HomeLayout.CellCount);
        for (var i = 0; i < cells.Length; i++) cells[i] ??= new HomeLayoutDats();
        room.dat = cells;
        return room;
    }
}
