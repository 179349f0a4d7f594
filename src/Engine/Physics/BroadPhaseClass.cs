using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>One kind of collider in the broad-phase grid: one layer with one combination of trigger, moving
/// body and dynamic body. It holds the kind's colliders at rest, filed in cells that stay from step to step,
/// the list of its colliders that move (kept from step to step, so a kind pays only for what moves), the
/// step's cells of those when another kind looks them up, and the kinds it can touch under the layer matrix,
/// so kinds that can never touch (bullets among bullets, scenery among scenery) are never compared.</summary>
internal sealed class BroadPhaseClass(int id, int index)
{
    public readonly int Id = id;
    /// <summary>Where the grid keeps this kind in its list of kinds.</summary>
    public readonly int Index = index;
    public Cell[] Cells = [];
    /// <summary>One bit a cell, set while the cell holds a collider at rest: a moving collider looks at the bits
    /// (a few cache lines for the whole grid) before the cells, most of which it finds empty.</summary>
    public ulong[] OccupiedBits = [];
    public int[] Occupied = new int[16];
    /// <summary>The cells where any kind this one touches has colliders at rest (the union of their
    /// <see cref="OccupiedBits"/>, made again when what rests changed), and this step's moving colliders of this
    /// kind whose range has such a cell: only those look at the colliders at rest.</summary>
    public ulong[] NearRestBits = [];
    public int NearRestVersion = -1;
    public int[] NearRest = new int[16];
    public int NearRestCount;
    public int OccupiedCount;
    /// <summary>Colliders at rest filed in the cells.</summary>
    public int Resting;
    /// <summary>The colliders of this kind that move (or moved in the last few steps), in no order.</summary>
    public int[] Moving = new int[16];
    public int MovingCount;
    /// <summary>The kinds colliders of this kind can touch (this one among them when it touches itself).</summary>
    public BroadPhaseClass[] Touching = [];
    public int TouchingCount;
    public bool TouchesItself;
    /// <summary>Whether this step's moving colliders are filed in the step's cells (see <see cref="StepItems"/>).</summary>
    public bool Filed;
    /// <summary>This step's moving colliders that moved on as this kind (placed with their range found), and of
    /// those the ones reaching beyond the grid's area.</summary>
    public int MovedOn, MovedOnOutside;
    /// <summary>The widest box of this step's moving colliders, across and along.</summary>
    public float ExtentX, ExtentZ;
    /// <summary>How far before its box each moving collider is filed in the step's cells: the width of the
    /// widest box of the kinds that look them up, at most a cell.</summary>
    public float ReachX, ReachZ;
    // The step's cells of the moving colliders, by counting sort: per cell a run of slots in StepItems.
    public int[] StepStart = [];
    public int[] StepCount = [];
    public int[] StepItems = new int[16];
    /// <summary>The boxes of <see cref="StepItems"/>, side by side, for the kinds that look them up, and the
    /// first cell of the range each is filed in (x in the low half, z in the high).</summary>
    public StepEntry[] StepEntries = new StepEntry[16];
    public uint[] StepCorners = new uint[16];
    /// <summary>The step's cells that hold any (room for every cell of the grid and one more).</summary>
    public int[] StepCells = new int[1];
    public int StepCellCount;
    /// <summary>The most moving colliders filed in one of the step's cells.</summary>
    public int LongestRun;
    // The item arrays of cells that emptied, for the next cells to take: a fight's colliders come to rest in
    // ever new cells of a large room, and giving each its own array would grow the grid all fight long; so only
    // the most cells ever occupied at once have arrays.
    private int[][] _spareItems = new int[16][];
    private int _spareCount;

    public struct Cell
    {
        public int[]? Items;
        public int Count;
        public int OccupiedAt;
    }

    /// <summary>Takes a moving collider's box (as <see cref="GridBox.Corners"/>) into the widest of the step. A box
    /// that is not a number meets nothing and widens no reach.</summary>
    public void Widen(Vector128<float> corners)
    {
        float width = corners.GetElement(2) - corners.GetElement(0), depth = corners.GetElement(3) - corners.GetElement(1);
        if (width > ExtentX) ExtentX = width;
        if (depth > ExtentZ) ExtentZ = depth;
    }

    /// <summary>Whether, of two kinds that both move, this one is filed for the other to look up: the one with
    /// fewer moving colliders (the earlier kind when even), so each pair of kinds is compared once.</summary>
    public bool LookedUpBy(BroadPhaseClass other) =>
        MovingCount < other.MovingCount || (MovingCount == other.MovingCount && Index < other.Index);

    /// <summary>Sizes the cells for a grid of <paramref name="count"/> cells, all empty.</summary>
    public void Reset(int count)
    {
        for (var i = 0; i < OccupiedCount; i++)
        {
            var c = Occupied[i];
            Cells[c].Count = 0;
            OccupiedBits[c >> 6] &= ~(1UL << c);
        }
        OccupiedCount = 0;
        Resting = 0;
        ClearStepCells();
        if (Cells.Length >= count) return;
        // The grid grows with what flies farthest; growing by half again at least keeps a room whose bounds
        // creep outward from growing it again and again.
        var bigger = new Cell[Math.Max(count, Cells.Length + Cells.Length / 2)];
        // Item arrays are kept, so after a few rebuilds the grid allocates nothing.
        for (var i = 0; i < Cells.Length; i++) bigger[i].Items = Cells[i].Items;
        Cells = bigger;
        OccupiedBits = new ulong[(bigger.Length + 63) >> 6];
        StepStart = new int[bigger.Length];
        StepCount = new int[bigger.Length];
        StepCells = new int[bigger.Length + 1];
    }

    public void ClearStepCells()
    {
        for (var i = 0; i < StepCellCount; i++) StepCount[StepCells[i]] = 0;
        StepCellCount = 0;
    }

    /// <summary>Turns the counts into runs; <paramref name="total"/> slots will be filed.</summary>
    public void StartRuns(int total)
    {
        if (StepItems.Length < total)
        {
            StepItems = new int[Math.Max(total, StepItems.Length * 2)];
            StepEntries = new StepEntry[StepItems.Length];
            StepCorners = new uint[StepItems.Length];
        }
        var next = 0;
        var longest = 0;
        for (var i = 0; i < StepCellCount; i++)
        {
            var c = StepCells[i];
            StepStart[c] = next;
            next += StepCount[c];
            longest = Math.Max(longest, StepCount[c]);
        }
        LongestRun = longest;
    }

    /// <summary>After the fill moved each start to its run's end: back to the start.</summary>
    public void EndRuns()
    {
        for (var i = 0; i < StepCellCount; i++)
        {
            var c = StepCells[i];
            StepStart[c] -= StepCount[c];
        }
    }

    public void SetTouching(List<BroadPhaseClass> all, uint[] collides)
    {
        if (Touching.Length < all.Count) Touching = new BroadPhaseClass[all.Count];
        TouchingCount = 0;
        TouchesItself = false;
        foreach (var other in all)
        {
            if (!BroadKind.MayTouch(Id, other.Id, collides)) continue;
            Touching[TouchingCount++] = other;
            if (ReferenceEquals(other, this)) TouchesItself = true;
        }
    }

    public int AddMoving(int slot)
    {
        if (MovingCount == Moving.Length) Array.Resize(ref Moving, MovingCount * 2);
        Moving[MovingCount] = slot;
        return MovingCount++;
    }

    public void Insert(int c, int slot)
    {
        ref var cell = ref Cells[c];
        cell.Items ??= _spareCount > 0 ? _spareItems[--_spareCount] : new int[8];
        if (cell.Count == cell.Items.Length) Array.Resize(ref cell.Items, cell.Count * 2);
        cell.Items[cell.Count] = slot;
        if (cell.Count++ > 0) return;
        OccupiedBits[c >> 6] |= 1UL << c;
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
        if (_spareCount == _spareItems.Length) Array.Resize(ref _spareItems, _spareCount * 2);
        _spareItems[_spareCount++] = items;
        cell.Items = null;
        OccupiedBits[c >> 6] &= ~(1UL << c);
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
