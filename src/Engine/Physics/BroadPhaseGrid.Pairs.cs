namespace Engine;

internal sealed partial class BroadPhaseGrid
{
    // The step's cells of moving colliders, built by counting sort: per cell a run of boxes, grouped by kind.
    private int[] _cellCount = new int[1];
    private int[] _cellStart = new int[1];
    private int[] _movingCells = new int[16];
    private int _movingCellCount;
    private GridBox[] _items = new GridBox[64];
    private int _movingOutside;

    /// <summary>Sorts this step's moving colliders into cells (after every collider was placed).</summary>
    public void BuildMoving()
    {
        for (var i = 0; i < _movingCellCount; i++) _cellCount[_movingCells[i]] = 0;
        _movingCellCount = 0;
        _movingOutside = 0;
        var total = 0;
        foreach (var kind in _classes)
            for (var k = 0; k < kind.MovingCount; k++)
            {
                var slot = kind.Moving[k];
                ref var p = ref _placed[slot];
                ref var box = ref _boxes[slot];
                Range(box, out p.X0, out p.X1, out p.Z0, out p.Z1, out p.Outside);
                box.X0 = p.X0;
                box.Z0 = p.Z0;
                if (p.Outside) _movingOutside++;
                for (var z = p.Z0; z <= p.Z1; z++)
                    for (var x = p.X0; x <= p.X1; x++)
                    {
                        var c = z * _width + x;
                        if (_cellCount[c]++ == 0)
                        {
                            if (_movingCellCount == _movingCells.Length) Array.Resize(ref _movingCells, _movingCellCount * 2);
                            _movingCells[_movingCellCount++] = c;
                        }
                        total++;
                    }
            }
        if (_items.Length < total) _items = new GridBox[Math.Max(total, _items.Length * 2)];
        var next = 0;
        for (var i = 0; i < _movingCellCount; i++)
        {
            var c = _movingCells[i];
            _cellStart[c] = next;
            next += _cellCount[c];
        }
        // Filled kind by kind, so each cell's run comes grouped by kind.
        foreach (var kind in _classes)
            for (var k = 0; k < kind.MovingCount; k++)
            {
                var slot = kind.Moving[k];
                ref var p = ref _placed[slot];
                for (var z = p.Z0; z <= p.Z1; z++)
                    for (var x = p.X0; x <= p.X1; x++) _items[_cellStart[z * _width + x]++] = _boxes[slot];
            }
        // The fill moved each start to its cell's end; step back to the start.
        for (var i = 0; i < _movingCellCount; i++)
        {
            var c = _movingCells[i];
            _cellStart[c] -= _cellCount[c];
        }
    }

    /// <summary>Calls <paramref name="visit"/> once for each pair of colliders that share a cell, whose kinds can
    /// touch under the layer matrix <paramref name="collides"/>, and whose boxes meet.</summary>
    public void ForEachPair<TVisitor>(uint[] collides, ref TVisitor visit) where TVisitor : struct, IPairVisitor
    {
        for (var i = 0; i < _movingCellCount; i++) MovingPairsIn(_movingCells[i], collides, ref visit);
        for (var i = 0; i < _classes.Count; i++)
        {
            var a = _classes[i];
            if (a.Resting == 0) continue;
            for (var j = i; j < _classes.Count; j++)
            {
                var b = _classes[j];
                if (b.Resting == 0 || !BroadPhaseClass.Touch(a.Id, b.Id, collides)) continue;
                if (ReferenceEquals(a, b)) RestingPairsWithin(a, ref visit);
                else if (a.OccupiedCount <= b.OccupiedCount) RestingPairsAcross(a, b, ref visit);
                else RestingPairsAcross(b, a, ref visit);
            }
        }
    }

    /// <summary>The pairs of one cell in which at least one collider moves.</summary>
    private void MovingPairsIn<TVisitor>(int c, uint[] collides, ref TVisitor visit) where TVisitor : struct, IPairVisitor
    {
        var x = c % _width;
        var z = c / _width;
        var start = _cellStart[c];
        var end = start + _cellCount[c];
        var items = _items;
        for (var gs = start; gs < end;)
        {
            var kind = items[gs].Kind;
            var ge = GroupEnd(items, gs, end);
            if (BroadPhaseClass.Touch(kind, kind, collides))
                for (var i = gs; i < ge; i++)
                {
                    ref var a = ref items[i];
                    for (var j = i + 1; j < ge; j++)
                        if (a.MeetsFirstIn(items[j], x, z)) visit.Visit(a.Slot, items[j].Slot);
                }
            for (var hs = ge; hs < end;)
            {
                var he = GroupEnd(items, hs, end);
                if (BroadPhaseClass.Touch(kind, items[hs].Kind, collides))
                    for (var i = gs; i < ge; i++)
                    {
                        ref var a = ref items[i];
                        for (var j = hs; j < he; j++)
                            if (a.MeetsFirstIn(items[j], x, z)) visit.Visit(a.Slot, items[j].Slot);
                    }
                hs = he;
            }
            foreach (var still in _classes)
            {
                if (still.Resting == 0 || !BroadPhaseClass.Touch(kind, still.Id, collides)) continue;
                ref var cell = ref still.Cells[c];
                if (cell.Count == 0) continue;
                var others = cell.Items!;
                for (var i = gs; i < ge; i++)
                {
                    ref var a = ref items[i];
                    for (var j = 0; j < cell.Count; j++)
                        if (a.MeetsFirstIn(_boxes[others[j]], x, z)) visit.Visit(a.Slot, others[j]);
                }
            }
            gs = ge;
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

    private static int GroupEnd(GridBox[] items, int from, int end)
    {
        var kind = items[from].Kind;
        var i = from + 1;
        while (i < end && items[i].Kind == kind) i++;
        return i;
    }

    private void EnsureCellCapacity(int cells)
    {
        if (_cellCount.Length >= cells) return;
        _cellCount = new int[cells];
        _cellStart = new int[cells];
        _movingCellCount = 0;
    }
}
