namespace Engine;

/// <summary>One kind of collider in the broad-phase grid: one layer with one combination of trigger, moving
/// body and dynamic body. It holds the kind's colliders at rest, filed in cells that stay from step to step,
/// and the list of its colliders that move this step. Kinds that can never touch (bullets among bullets,
/// scenery among scenery) are never compared.</summary>
internal sealed class BroadPhaseClass(int id)
{
    public readonly int Id = id;
    public Cell[] Cells = [];
    public int[] Occupied = new int[16];
    public int OccupiedCount;
    /// <summary>Colliders at rest filed in the cells.</summary>
    public int Resting;
    /// <summary>This step's moving colliders of this kind.</summary>
    public int[] Moving = new int[16];
    public int MovingCount;

    public int Layer => Id >> 3;

    public int Flags => Id & 7;

    public struct Cell
    {
        public int[]? Items;
        public int Count;
        public int OccupiedAt;
    }

    /// <summary>Whether colliders of two kinds can have contacts under a layer matrix.</summary>
    public static bool Touch(int a, int b, uint[] collides) =>
        (collides[a >> 3] & (1u << (b >> 3))) != 0 && BroadEntry.KindsMayTouch(a & 7, b & 7);

    /// <summary>Sizes the cells for a grid of <paramref name="count"/> cells, all empty.</summary>
    public void Reset(int count)
    {
        for (var i = 0; i < OccupiedCount; i++) Cells[Occupied[i]].Count = 0;
        OccupiedCount = 0;
        Resting = 0;
        if (Cells.Length >= count) return;
        var bigger = new Cell[count];
        // Item arrays are kept, so after a few rebuilds the grid allocates nothing.
        for (var i = 0; i < Cells.Length; i++) bigger[i].Items = Cells[i].Items;
        Cells = bigger;
    }

    public void AddMoving(int slot)
    {
        if (MovingCount == Moving.Length) Array.Resize(ref Moving, MovingCount * 2);
        Moving[MovingCount++] = slot;
    }

    public void Insert(int c, int slot)
    {
        ref var cell = ref Cells[c];
        cell.Items ??= new int[8];
        if (cell.Count == cell.Items.Length) Array.Resize(ref cell.Items, cell.Count * 2);
        cell.Items[cell.Count] = slot;
        if (cell.Count++ > 0) return;
        if (OccupiedCount == Occupied.Length) Array.Resize(ref Occupied, OccupiedCount * 2);
        cell.OccupiedAt = OccupiedCount;
        Occupied[OccupiedCount++] = c;
    }

    public void Delete(int c, int slot)
    {
        ref var cell = ref Cells[c];
        var items = cell.Items!;
        var k = 0;
        while (k < cell.Count && items[k] != slot) k++;
        if (k == cell.Count) return;
        items[k] = items[--cell.Count];
        if (cell.Count > 0) return;
        var last = Occupied[--OccupiedCount];
        Occupied[cell.OccupiedAt] = last;
        Cells[last].OccupiedAt = cell.OccupiedAt;
    }

    public void Rename(int c, int from, int to)
    {
        ref var cell = ref Cells[c];
        var items = cell.Items!;
        for (var k = 0; k < cell.Count; k++)
            if (items[k] == from) { items[k] = to; return; }
    }
}
