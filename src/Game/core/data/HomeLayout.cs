#nullable enable
using Game.Core.Config;
using Game.Core.Config.Rows;

namespace Game.Core.Data;

/// <summary>
/// The rules of a base's layout that the editor, the own base view and the raids share: the geometry of a room's
/// 24 x 32 cells, an element's footprint, how elements stack in a cell and the counts read over a list of rooms.
/// A cell index is row x 24 + column; row 0 is the far (largest z) edge, column 0 the left one.
/// </summary>
public static class HomeLayout
{
    public const int Columns = 24;
    public const int Rows = 32;
    public const int CellCount = Columns * Rows;
    public const int MaxPerCell = 2;
    public const float DefaultCellSize = 1.5f;
    public const int NoCell = -1;

    public static readonly int[] RequiredIds = [1033, 1034, 1035, 1036, 1037, 1000];

    public static int Column(int cell) => cell % Columns;

    public static int Row(int cell) => cell / Columns;

    public static bool Exists(int cell) => cell is >= 0 and < CellCount;

    public static int Left(int cell) => Exists(cell) && Column(cell) > 0 ? cell - 1 : NoCell;

    public static int Right(int cell) => Exists(cell) && Column(cell) < Columns - 1 ? cell + 1 : NoCell;

    public static int Up(int cell) => Exists(cell) && Row(cell) > 0 ? cell - Columns : NoCell;

    public static int Down(int cell) => Exists(cell) && Row(cell) < Rows - 1 ? cell + Columns : NoCell;

    public static int UpLeft(int cell) => Left(Up(cell));

    public static int UpRight(int cell) => Right(Up(cell));

    public static int DownLeft(int cell) => Left(Down(cell));

    public static int DownRight(int cell) => Right(Down(cell));

    /// <summary>A cell's place relative to the grid's origin for cells of width <paramref name="w"/> (x) and
    /// depth <paramref name="d"/> (z).</summary>
    public static Vector3 CellPosition(int cell, float w = DefaultCellSize, float d = DefaultCellSize) =>
        new(-11.5f * w + w * Column(cell), 0f, 16.5f * d - d * Row(cell));

    /// <summary>Where a raid's unit of a footprint stands, relative to the grid's origin: between the two cells of
    /// a two-cell element, in the middle of a 2 x 2 block, on the anchor otherwise.</summary>
    public static Vector3 SpawnPoint(int anchor, int needCount, float w = DefaultCellSize, float d = DefaultCellSize)
    {
        var at = CellPosition(anchor, w, d);
        return needCount switch
        {
            2 => at + new Vector3(-w / 2f, 0f, 0f),
            4 => at + new Vector3(-w / 2f, 0f, d / 2f),
            _ => at,
        };
    }

    /// <summary>Writes the cells an element anchored at <paramref name="anchor"/> covers into
    /// <paramref name="cells"/> (at least 9 long), <see cref="NoCell"/> for one past an edge, and returns how
    /// many it wrote: 2 the anchor and its left neighbour, 4 the 2 x 2 block whose lower right is the anchor, 9 the
    /// 3 x 3 block around it, any other count the anchor alone. The anchor comes first.</summary>
    public static int Footprint(int anchor, int needCount, Span<int> cells)
    {
        cells[0] = anchor;
        switch (needCount)
        {
            case 2:
                cells[1] = Left(anchor);
                return 2;
            case 4:
                cells[1] = Left(anchor);
                cells[2] = Up(anchor);
                cells[3] = UpLeft(anchor);
                return 4;
            case 9:
                cells[1] = Left(anchor);
                cells[2] = Right(anchor);
                cells[3] = Up(anchor);
                cells[4] = Down(anchor);
                cells[5] = UpLeft(anchor);
                cells[6] = UpRight(anchor);
                cells[7] = DownLeft(anchor);
                cells[8] = DownRight(anchor);
                return 9;
            default:
                return 1;
        }
    }

    /// <summary>Whether every cell of the footprint lies inside the room.</summary>
    public static bool FootprintInside(int anchor, int needCount)
    {
        Span<int> cells = stackalloc int[9];
        var n = Footprint(anchor, needCount, cells);
        for (var i = 0; i < n; i++)
            if (cells[i] == NoCell) return false;
        return true;
    }

    public static bool IsGuard(int id) => id is >= 1000 and <= 1999;

    public static bool IsDecoration(int id) => id is >= 3000 and <= 3999;

    public static bool IsContainer(int id) => id is >= 5000 and <= 5999;

    /// <summary>Ids that never reach the grid: a room loses them when it is shown.</summary>
    public static bool IsUnplaceable(int id) => id is >= 4000 and <= 4999;

    public static bool IsRequired(int id) => Array.IndexOf(RequiredIds, id) >= 0;

    /// <summary>Containers and the ids after them can never be picked in the editor.</summary>
    public static bool CanSelect(int id) => id is < 5000 or > 9999;

    public static bool CanDelete(int id) => !IsRequired(id) && id is < 4000 or > 7999;

    /// <summary>The table row of an element id; an id without one is logged once and read as nothing.</summary>
    public static HomeEditorItemConfig? ItemRow(int id)
    {
        var row = ConfigLoadMgr.homeEditorConfigMgr.GetData(id);
        if (row == null) HomeLayoutLog.Unknown(id);
        return row;
    }

    /// <summary>The cells an element covers: its row's footprint, one cell for an id without a row.</summary>
    public static int NeedCount(int id) => ConfigLoadMgr.homeEditorConfigMgr.GetData(id)?.needCount ?? 1;

    /// <summary>A decoration whose row lets it share a cell with one element that is not stackable.</summary>
    public static bool IsStackable(int id) => IsDecoration(id) && ConfigLoadMgr.homeEditorConfigMgr.GetData(id) is { chong: 1 };

    /// <summary>Whether a cell holding <paramref name="items"/> takes one more element of type <paramref name="id"/>:
    /// an empty cell takes anything; a cell of one element takes a second when exactly one of the two stacks.</summary>
    public static bool Accepts(List<HomeLayoutDat> items, int id)
    {
        if (items.Count == 0) return true;
        if (items.Count > 1) return false;
        return IsStackable(items[0].id) != IsStackable(id);
    }

    /// <summary>Puts an element in a cell's list where it belongs: decorations in front, the rest at the end.
    /// Returns the index it took.</summary>
    public static int Insert(List<HomeLayoutDat> items, HomeLayoutDat element)
    {
        if (IsDecoration(element.id))
        {
            items.Insert(0, element);
            return 0;
        }
        items.Add(element);
        return items.Count - 1;
    }

    /// <summary>The cells, over all rooms, that hold a guard.</summary>
    public static int GuardCount(List<HomeDat> rooms)
    {
        var count = 0;
        foreach (var room in rooms)
            foreach (var cell in room.dat ?? [])
                if (cell != null && cell.ContainsGuard() >= 0) count++;
        return count;
    }

    /// <summary>The cells, over all rooms, holding an element of the type (a cell counts once).</summary>
    public static int PlacedCopies(List<HomeDat> rooms, int id)
    {
        var count = 0;
        foreach (var room in rooms)
            foreach (var cell in room.dat ?? [])
                if (cell != null && cell.Contains(id)) count++;
        return count;
    }

    /// <summary>The elements over all cells of the rooms.</summary>
    public static int ElementCount(List<HomeDat> rooms)
    {
        var count = 0;
        foreach (var room in rooms)
            foreach (var cell in room.dat ?? [])
                count += cell?.items.Count ?? 0;
        return count;
    }

    /// <summary>Makes a base that came from outside (a server reply, an old record) safe to read: a missing
    /// room list or room reads empty, a missing cell or list an empty cell, cells past the room's 768 and
    /// elements past a cell's two are dropped. Ids without a table row stay; every reader skips them.</summary>
    public static List<HomeDat> Normalise(List<HomeDat>? rooms)
    {
        rooms ??= [];
        for (var r = 0; r < rooms.Count; r++)
        {
            var room = rooms[r] ??= new HomeDat();
            var cells = room.dat ?? [];
            if (cells.Length > CellCount)
            {
                HomeLayoutLog.Trimmed($"a room of {cells.Length} cells keeps its first {CellCount}");
                Array.Resize(ref cells, CellCount);
            }
            for (var i = 0; i < cells.Length; i++) cells[i] = NormaliseCell(cells[i]);
            room.dat = cells;
        }
        return rooms;
    }

    private static HomeLayoutDats NormaliseCell(HomeLayoutDats? cell)
    {
        if (cell == null) return new HomeLayoutDats();
        cell.items ??= [];
        cell.items.RemoveAll(e => e == null);
        if (cell.items.Count > MaxPerCell)
        {
            HomeLayoutLog.Trimmed($"a cell of {cell.items.Count} elements keeps its first {MaxPerCell}");
            cell.items.RemoveRange(MaxPerCell, cell.items.Count - MaxPerCell);
        }
        return cell;
    }
}
