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
            // Backwards, so a collider filed at rest takes the last one's place behind the walk.
            for (var k = kind.MovingCount - 1; k >= 0; k--)
            {
                var slot = kind.Moving[k];
                if (_step - _placed[slot].LastMoved >= RestAfter)
                {
                    RemoveMoving(slot);
                    File(slot);
                    continue;
                }
                ref var box = ref _boxes[slot];
                SetRange(ref box);
                if (box.Outside) _movingOutside++;
            }
        }
        foreach (var kind in _classes)
        {
            kind.Filed = kind.MovingCount > 0 && kind.TouchesItself;
            for (var t = 0; t < kind.TouchingCount && !kind.Filed; t++)
            {
                var other = kind.Touching[t];
                kind.Filed = kind.MovingCount > 0 && !ReferenceEquals(other, kind) && other.MovingCount > 0 && kind.LookedUpBy(other);
            }
            if (kind.Filed) FileMoving(kind);
        }
    }

    /// <summary>Sorts a kind's moving colliders into the step's cells (counting sort of their slots, with their
    /// boxes beside them: the kinds that look them up read them in a row).</summary>
    private void FileMoving(BroadPhaseClass kind)
    {
        var total = 0;
        for (var k = 0; k < kind.MovingCount; k++)
        {
            ref var box = ref _boxes[kind.Moving[k]];
            for (var z = box.Z0; z <= box.Z1; z++)
                for (var x = box.X0; x <= box.X1; x++) kind.CountInCell(z * _width + x);
            total += (box.X1 - box.X0 + 1) * (box.Z1 - box.Z0 + 1);
        }
        kind.StartRuns(total);
        var items = kind.StepItems;
        var boxes = kind.StepBoxes;
        var start = kind.StepStart;
        for (var k = 0; k < kind.MovingCount; k++)
        {
            var slot = kind.Moving[k];
            ref var box = ref _boxes[slot];
            for (var z = box.Z0; z <= box.Z1; z++)
                for (var x = box.X0; x <= box.X1; x++)
                {
                    var at = start[z * _width + x]++;
                    items[at] = slot;
                    boxes[at] = box;
                }
        }
        kind.EndRuns();
    }

    /// <summary>Calls <paramref name="visit"/> once for each pair of colliders whose kinds can touch under the
    /// layer matrix and whose boxes meet: moving ones against what they can touch, then those at rest among
    /// themselves.</summary>
    public void ForEachPair<TVisitor>(ref TVisitor visit) where TVisitor : struct, IPairVisitor
    {
        foreach (var kind in _classes)
        {
            if (kind.MovingCount == 0) continue;
            if (kind.TouchesItself) MovingPairsWithin(kind, ref visit);
            for (var t = 0; t < kind.TouchingCount; t++)
            {
                var other = kind.Touching[t];
                if (other.Resting > 0) MovingAgainstResting(kind, other, ref visit);
                if (!ReferenceEquals(other, kind) && other.MovingCount > 0 && other.LookedUpBy(kind)) MovingAgainstMoving(kind, other, ref visit);
            }
        }
        foreach (var a in _classes)
        {
            if (a.Resting == 0) continue;
            for (var t = 0; t < a.TouchingCount; t++)
            {
                var b = a.Touching[t];
                if (b.Index < a.Index || b.Resting == 0) continue;
                if (ReferenceEquals(a, b)) RestingPairsWithin(a, ref visit);
                else if (a.OccupiedCount <= b.OccupiedCount) RestingPairsAcross(a, b, ref visit);
                else RestingPairsAcross(b, a, ref visit);
            }
        }
    }

    /// <summary>Remakes each kind's list of the kinds it touches when kinds or the layer matrix changed.</summary>
    private void RefreshTouching(uint[] collides)
    {
        if (!_touchingStale && collides.AsSpan().SequenceEqual(_matrix)) return;
        collides.CopyTo(_matrix, 0);
        _touchingStale = false;
        foreach (var kind in _classes) kind.SetTouching(_classes, _matrix);
    }

    /// <summary>The moving colliders of a kind that touches itself, among themselves.</summary>
    private void MovingPairsWithin<TVisitor>(BroadPhaseClass kind, ref TVisitor visit) where TVisitor : struct, IPairVisitor
    {
        var items = kind.StepItems;
        var boxes = kind.StepBoxes;
        for (var i = 0; i < kind.StepCellCount; i++)
        {
            var c = kind.StepCells[i];
            var start = kind.StepStart[c];
            var end = start + kind.StepCount[c];
            int x = c % _width, z = c / _width;
            for (var m = start; m < end; m++)
            {
                ref var a = ref boxes[m];
                for (var n = m + 1; n < end; n++)
                    if (a.MeetsFirstIn(boxes[n], x, z)) visit.Visit(items[m], items[n]);
            }
        }
    }

    /// <summary>Each moving collider of <paramref name="kind"/> looks up the step's cells of the moving colliders
    /// of <paramref name="filed"/> that its range covers.</summary>
    private void MovingAgainstMoving<TVisitor>(BroadPhaseClass kind, BroadPhaseClass filed, ref TVisitor visit) where TVisitor : struct, IPairVisitor
    {
        var items = filed.StepItems;
        var boxes = filed.StepBoxes;
        var counts = filed.StepCount;
        var starts = filed.StepStart;
        for (var k = 0; k < kind.MovingCount; k++)
        {
            var slot = kind.Moving[k];
            ref var a = ref _boxes[slot];
            for (int z = a.Z0; z <= a.Z1; z++)
                for (int x = a.X0; x <= a.X1; x++)
                {
                    var c = z * _width + x;
                    var n = counts[c];
                    if (n == 0) continue;
                    var start = starts[c];
                    for (var j = start; j < start + n; j++)
                        if (a.MeetsFirstIn(boxes[j], x, z)) visit.Visit(slot, items[j]);
                }
        }
    }

    /// <summary>Each moving collider of <paramref name="kind"/> looks up the cells of the colliders at rest of
    /// <paramref name="resting"/> that its range covers.</summary>
    private void MovingAgainstResting<TVisitor>(BroadPhaseClass kind, BroadPhaseClass resting, ref TVisitor visit) where TVisitor : struct, IPairVisitor
    {
        var cells = resting.Cells;
        for (var k = 0; k < kind.MovingCount; k++)
        {
            var slot = kind.Moving[k];
            ref var a = ref _boxes[slot];
            for (int z = a.Z0; z <= a.Z1; z++)
                for (int x = a.X0; x <= a.X1; x++)
                {
                    ref var cell = ref cells[z * _width + x];
                    if (cell.Count == 0) continue;
                    var others = cell.Items!;
                    for (var j = 0; j < cell.Count; j++)
                        if (a.MeetsFirstIn(_boxes[others[j]], x, z)) visit.Visit(slot, others[j]);
                }
        }
    }

    private void RestingPairsWithin<TVisitor>(BroadPhaseClass kind, ref TVisitor visit) where TVisitor : struct, IPairVisitor
    {
        for (var o = 0; o < kind.OccupiedCount; o++)
        {
            var c = kind.Occupied[o];
            ref var cell = ref kind.Cells[c];
            var items = cell.Items!;
            int x = c % _width, z = c / _width;
            for (var i = 0; i < cell.Count; i++)
            {
                ref var a = ref _boxes[items[i]];
                for (var j = i + 1; j < cell.Count; j++)
                {
                    ref var b = ref _boxes[items[j]];
                    if (a.MeetsFirstIn(b, x, z)) visit.Visit(items[i], items[j]);
                }
            }
        }
    }

    private void RestingPairsAcross<TVisitor>(BroadPhaseClass fewer, BroadPhaseClass more, ref TVisitor visit) where TVisitor : struct, IPairVisitor
    {
        for (var o = 0; o < fewer.OccupiedCount; o++)
        {
            var c = fewer.Occupied[o];
            ref var other = ref more.Cells[c];
            if (other.Count == 0) continue;
            ref var cell = ref fewer.Cells[c];
            var items = cell.Items!;
            var others = other.Items!;
            int x = c % _width, z = c / _width;
            for (var i = 0; i < cell.Count; i++)
            {
                ref var a = ref _boxes[items[i]];
                for (var j = 0; j < other.Count; j++)
                {
                    ref var b = ref _boxes[others[j]];
                    if (a.MeetsFirstIn(b, x, z)) visit.Visit(items[i], others[j]);
                }
            }
        }
    }
}
