namespace Engine;

/// <summary>
/// A uniform grid on the ground plane, rebuilt every step by counting sort. Each pair of colliders that share
/// cells is visited once: in the cell where the lower-left corners of their cell ranges meet.
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int MaxCells = 1 << 16;
    private int[] _cellStart = new int[1];
    private int[] _entries = new int[64];
    private int[] _groupEnd = new int[64];
    private int[] _order = new int[64];
    private int _width;
    private int _height;
    private float _originX;
    private float _originZ;
    private float _cell;

    /// <summary>Places the proxies; their cell ranges are written back into them.</summary>
    public void Build(BroadEntry[] proxies, int count, float cellSize)
    {
        if (count == 0) { _width = _height = 0; return; }
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref proxies[i];
            minX = MathF.Min(minX, p.Min.X); minZ = MathF.Min(minZ, p.Min.Z);
            maxX = MathF.Max(maxX, p.Max.X); maxZ = MathF.Max(maxZ, p.Max.Z);
        }
        _cell = MathF.Max(cellSize, 0.05f);
        while (true)
        {
            _width = (int)MathF.Floor((maxX - minX) / _cell) + 1;
            _height = (int)MathF.Floor((maxZ - minZ) / _cell) + 1;
            if ((long)_width * _height <= MaxCells) break;
            _cell *= 2f;
        }
        _originX = minX;
        _originZ = minZ;
        var cells = _width * _height;
        if (_cellStart.Length < cells + 1) _cellStart = new int[cells + 1];
        else Array.Clear(_cellStart, 0, cells + 1);
        var total = 0;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref proxies[i];
            p.X0 = CellX(p.Min.X); p.X1 = CellX(p.Max.X);
            p.Z0 = CellZ(p.Min.Z); p.Z1 = CellZ(p.Max.Z);
            for (var z = p.Z0; z <= p.Z1; z++)
                for (var x = p.X0; x <= p.X1; x++) _cellStart[z * _width + x + 1]++;
            total += (p.X1 - p.X0 + 1) * (p.Z1 - p.Z0 + 1);
        }
        for (var c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
        if (_entries.Length < total) _entries = new int[Math.Max(total, _entries.Length * 2)];
        Span<int> fill = cells <= 4096 ? stackalloc int[cells] : new int[cells];
        for (var c = 0; c < cells; c++) fill[c] = _cellStart[c];
        // Filled layer by layer, so each cell's entries come grouped by layer and a layer that ignores itself
        // (bullets) can skip its own group in one jump.
        Span<int> layerStart = stackalloc int[33];
        for (var i = 0; i < count; i++) layerStart[System.Numerics.BitOperations.TrailingZeroCount(proxies[i].LayerBit) + 1]++;
        for (var l = 0; l < 32; l++) layerStart[l + 1] += layerStart[l];
        if (_order.Length < count) _order = new int[Math.Max(count, _order.Length * 2)];
        for (var i = 0; i < count; i++) _order[layerStart[System.Numerics.BitOperations.TrailingZeroCount(proxies[i].LayerBit)]++] = i;
        for (var n = 0; n < count; n++)
        {
            var i = _order[n];
            ref var p = ref proxies[i];
            for (var z = p.Z0; z <= p.Z1; z++)
                for (var x = p.X0; x <= p.X1; x++) _entries[fill[z * _width + x]++] = i;
        }
        if (_groupEnd.Length < total) _groupEnd = new int[_entries.Length];
        for (var c = 0; c < cells; c++)
        {
            var end = _cellStart[c + 1];
            for (var k = end - 1; k >= _cellStart[c]; k--)
                _groupEnd[k] = k + 1 < end && proxies[_entries[k + 1]].LayerBit == proxies[_entries[k]].LayerBit ? _groupEnd[k + 1] : k + 1;
        }
    }

    /// <summary>Calls <paramref name="visit"/> once for each pair that shares a cell and may touch.</summary>
    public void ForEachPair<TVisitor>(BroadEntry[] proxies, ref TVisitor visit) where TVisitor : struct, IPairVisitor
    {
        for (var z = 0; z < _height; z++)
            for (var x = 0; x < _width; x++)
            {
                var c = z * _width + x;
                int start = _cellStart[c], end = _cellStart[c + 1];
                for (var i = start; i < end; i++)
                {
                    var a = _entries[i];
                    ref var pa = ref proxies[a];
                    var first = (pa.Collides & pa.LayerBit) != 0 ? i + 1 : _groupEnd[i];
                    for (var j = first; j < end; j++)
                    {
                        var b = _entries[j];
                        ref var pb = ref proxies[b];
                        if (Math.Max(pa.X0, pb.X0) != x || Math.Max(pa.Z0, pb.Z0) != z) continue;
                        if (BroadEntry.MayTouch(pa, pb)) visit.Visit(a, b);
                    }
                }
            }
    }

    private int CellX(float x) => Math.Clamp((int)((x - _originX) / _cell), 0, _width - 1);

    private int CellZ(float z) => Math.Clamp((int)((z - _originZ) / _cell), 0, _height - 1);
}
