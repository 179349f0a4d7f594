using System.Runtime.Intrinsics;

namespace Engine;

internal sealed partial class BroadPhaseGrid
{
    // The layer matrix the kinds' lists of kinds they touch were made for.
    private readonly uint[] _matrix = new uint[32];
    private bool _touchingStale = true;
    private int _movingOutside;

    /// <summary>Ends the placing of a step: files the colliders that stood still long enough, finds the cell
    /// ranges of the moving ones and files, of each two kinds that move and touch, the smaller in the step's
    /// cells for the other to look up.</summary>
    public void BuildMoving(uint[] collides)
    {
        RefreshTouching(collides);
        _movingOutside = 0;
        foreach (var kind in _classes)
        {
            kind.ClearStepCells();
            // When every moving collider of the kind moved on this step, each found its range as it was placed
            // and none is due to rest: the walk would change nothing.
            if (kind.MovedOn == kind.MovingCount && !_rebuilt)
            {
                _movingOutside += kind.MovedOnOutside;
                continue;
            }
            // Backwards, so a collider filed at rest takes the last one's place behind the walk.
            for (var k = kind.MovingCount - 1; k >= 0; k--)
            {
                var slot = kind.Moving[k];
                ref var placed = ref _placed[slot];
                if (_step - placed.LastMoved >= RestAfter)
                {
                    RemoveMoving(slot);
                    File(slot);
                    continue;
                }
                // Those placed this step found their range then, unless the grid was fitted anew since.
                if (placed.RangeStep != _step || _rebuilt) kind.Widen(SetRange(ref _boxes[slot], ref placed));
                if (placed.Outside) _movingOutside++;
            }
        }
        foreach (var kind in _classes)
        {
            kind.Filed = kind.MovingCount > 0 && kind.TouchesItself;
            kind.ReachX = kind.ReachZ = 0f;
            for (var t = 0; t < kind.TouchingCount; t++)
            {
                var other = kind.Touching[t];
                if (kind.MovingCount == 0 || ReferenceEquals(other, kind) || other.MovingCount == 0 || !kind.LookedUpBy(other)) continue;
                kind.Filed = true;
                kind.ReachX = MathF.Max(kind.ReachX, MathF.Min(other.ExtentX, _cell));
                kind.ReachZ = MathF.Max(kind.ReachZ, MathF.Min(other.ExtentZ, _cell));
            }
            if (kind.Filed) FileMoving(kind);
        }
    }

    /// <summary>Sorts a kind's moving colliders into the step's cells (counting sort of their slots, with their
    /// boxes beside them: the kinds that look them up read them in a row). Each is filed from as far before its
    /// box as the kinds that look it up reach (<see cref="BroadPhaseClass.ReachX"/>), so one of those whose
    /// box is no wider finds it in the one cell where its own box starts.</summary>
    private void FileMoving(BroadPhaseClass kind)
    {
        // A hair more than the reach, so rounding never leaves a box that starts just inside it out.
        var reachX = kind.ReachX > 0f ? kind.ReachX + _cell * 0.01f : 0f;
        var reachZ = kind.ReachZ > 0f ? kind.ReachZ + _cell * 0.01f : 0f;
        var reach = Vector128.Create(reachX, reachZ, 0f, 0f);
        var total = 0;
        var width = _width;
        var counts = kind.StepCount;
        var cells = kind.StepCells;
        var listed = kind.StepCellCount;
        for (var k = 0; k < kind.MovingCount; k++)
        {
            ref var box = ref _boxes[kind.Moving[k]];
            var from = Cells(box.Corners - reach);
            int x0 = from.GetElement(0), z0 = from.GetElement(1);
            for (var z = z0; z <= box.Z1; z++)
                for (var x = x0; x <= box.X1; x++)
                {
                    // A cell is listed the first time it is counted, with no branch on whether it is: the list
                    // has room for every cell and one more, and a cell listed already is written where the next
                    // one will go.
                    var c = z * width + x;
                    ref var n = ref counts[c];
                    cells[listed] = c;
                    listed += n == 0 ? 1 : 0;
                    n++;
                }
            total += (box.X1 - x0 + 1) * (box.Z1 - z0 + 1);
        }
        kind.StepCellCount = listed;
        kind.StartRuns(total);
        var items = kind.StepItems;
        var entries = kind.StepEntries;
        var corners = kind.StepCorners;
        var start = kind.StepStart;
        for (var k = 0; k < kind.MovingCount; k++)
        {
            var slot = kind.Moving[k];
            ref var box = ref _boxes[slot];
            var entry = new StepEntry(box);
            var from = Cells(box.Corners - reach);
            int x0 = from.GetElement(0), z0 = from.GetElement(1);
            var corner = (uint)x0 | (uint)z0 << 16;
            for (var z = z0; z <= box.Z1; z++)
                for (var x = x0; x <= box.X1; x++)
                {
                    var at = start[z * width + x]++;
                    items[at] = slot;
                    entries[at] = entry;
                    corners[at] = corner;
                }
        }
        kind.EndRuns();
    }

    /// <summary>Adds to <paramref name="pairs"/> each pair of colliders whose kinds can touch under the layer
    /// matrix and whose boxes meet, once: moving ones against what they can touch, then those at rest among
    /// themselves.</summary>
    public void FindPairs(PairBuffer pairs)
    {
        FindMovingPairs(pairs);
        FindRestingPairs(pairs);
    }

    /// <summary>The pairs of <see cref="FindPairs"/> with a moving collider in them.</summary>
    public void FindMovingPairs(PairBuffer pairs)
    {
        foreach (var kind in _classes)
        {
            if (kind.MovingCount == 0) continue;
            if (kind.TouchesItself) MovingPairsWithin(kind, pairs);
            var nearRestFound = false;
            for (var t = 0; t < kind.TouchingCount; t++)
            {
                var other = kind.Touching[t];
                if (other.Resting > 0)
                {
                    if (!nearRestFound) FindNearRest(kind);
                    nearRestFound = true;
                    MovingAgainstResting(kind, other, pairs);
                }
                if (!ReferenceEquals(other, kind) && other.MovingCount > 0 && other.LookedUpBy(kind)) MovingAgainstMoving(kind, other, pairs);
            }
        }
    }

    /// <summary>Lists the moving colliders of a kind whose cell range has colliders at rest of a kind it
    /// touches (<see cref="BroadPhaseClass.NearRest"/>): most bullets fly where nothing rests.</summary>
    private void FindNearRest(BroadPhaseClass kind)
    {
        var words = (_width * _height + 63) >> 6;
        if (kind.NearRestVersion != RestingVersion)
        {
            if (kind.NearRestBits.Length < words) kind.NearRestBits = new ulong[words];
            var union = kind.NearRestBits.AsSpan(0, words);
            union.Clear();
            for (var t = 0; t < kind.TouchingCount; t++)
            {
                var other = kind.Touching[t];
                if (other.Resting == 0) continue;
                var bits = other.OccupiedBits;
                for (var w = 0; w < union.Length; w++) union[w] |= bits[w];
            }
            kind.NearRestVersion = RestingVersion;
        }
        if (kind.NearRest.Length < kind.MovingCount) kind.NearRest = new int[Math.Max(kind.MovingCount, kind.NearRest.Length * 2)];
        var near = kind.NearRestBits;
        var listed = kind.NearRest;
        var count = 0;
        for (var k = 0; k < kind.MovingCount; k++)
        {
            var slot = kind.Moving[k];
            ref var a = ref _boxes[slot];
            var any = 0UL;
            for (int z = a.Z0; z <= a.Z1; z++)
                for (int x = a.X0; x <= a.X1; x++)
                {
                    var c = z * _width + x;
                    any |= near[c >> 6] & (1UL << c);
                }
            listed[count] = slot;
            count += any != 0 ? 1 : 0;
        }
        kind.NearRestCount = count;
    }

    /// <summary>The pairs of <see cref="FindPairs"/> of colliders at rest: the same as long as
    /// <see cref="RestingVersion"/> stays.</summary>
    public void FindRestingPairs(PairBuffer pairs)
    {
        foreach (var a in _classes)
        {
            if (a.Resting == 0) continue;
            for (var t = 0; t < a.TouchingCount; t++)
            {
                var b = a.Touching[t];
                if (b.Index < a.Index || b.Resting == 0) continue;
                if (ReferenceEquals(a, b)) RestingPairsWithin(a, pairs);
                else if (a.OccupiedCount <= b.OccupiedCount) RestingPairsAcross(a, b, pairs);
                else RestingPairsAcross(b, a, pairs);
            }
        }
    }

    /// <summary>Remakes each kind's list of the kinds it touches when kinds or the layer matrix changed.</summary>
    private void RefreshTouching(uint[] collides)
    {
        if (!_touchingStale && collides.AsSpan().SequenceEqual(_matrix)) return;
        collides.CopyTo(_matrix, 0);
        _touchingStale = false;
        RestingVersion++;
        foreach (var kind in _classes) kind.SetTouching(_classes, _matrix);
    }
}
