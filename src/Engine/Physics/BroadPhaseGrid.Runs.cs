using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The loops that compare colliders cell by cell. Each writes every pair it tests into the buffer and
/// counts only those that meet, so the outcome of a test is never a branch to guess.</summary>
internal sealed partial class BroadPhaseGrid
{
    /// <summary>The moving colliders of a kind that touches itself, among themselves.</summary>
    private void MovingPairsWithin(BroadPhaseClass kind, PairBuffer pairs)
    {
        var items = kind.StepItems;
        var entries = kind.StepEntries;
        var corners = kind.StepCorners;
        for (var i = 0; i < kind.StepCellCount; i++)
        {
            var c = kind.StepCells[i];
            var start = kind.StepStart[c];
            var end = start + kind.StepCount[c];
            uint x = (uint)(c % _width), z = (uint)(c / _width);
            for (var m = start; m < end; m++)
            {
                var a = items[m];
                var probe = StepEntry.ProbeOf(_boxes[a]);
                var corner = corners[m];
                pairs.Reserve(end - m);
                int[] first = pairs.A, second = pairs.B;
                var count = pairs.Count;
                for (var n = m + 1; n < end; n++)
                {
                    first[count] = a;
                    second[count] = items[n];
                    count += StepEntry.Meets(ref entries[n], probe) & FirstIn(x, z, corner, corners[n]);
                }
                pairs.Count = count;
            }
        }
    }

    /// <summary>1 when cell (x, z) is the first that two ranges starting at these corners share, else 0. Both
    /// start at or before the cell, so it is the later start exactly when one of them starts there.</summary>
    private static int FirstIn(uint x, uint z, uint corner, uint other) =>
        ((x - (corner & 0xFFFF)) * (x - (other & 0xFFFF)) | (z - (corner >> 16)) * (z - (other >> 16))) == 0 ? 1 : 0;

    /// <summary>How many colliders <see cref="MovingAgainstMoving"/> makes room for at once.</summary>
    private const int LookUpRun = 256;

    /// <summary>Each moving collider of <paramref name="kind"/> looks up the moving colliders of
    /// <paramref name="filed"/> in the step's cells: one no wider than the filed kind's reach in the one cell
    /// where its box starts (each pair is there once), a wider one in every cell its range covers.</summary>
    // Compiled once, fully: the crowd's busiest loop should not depend on what the first steps happened to do.
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    private void MovingAgainstMoving(BroadPhaseClass kind, BroadPhaseClass filed, PairBuffer pairs)
    {
        ref var items = ref MemoryMarshal.GetArrayDataReference(filed.StepItems);
        ref var entries = ref MemoryMarshal.GetArrayDataReference(filed.StepEntries);
        var counts = filed.StepCount;
        var starts = filed.StepStart;
        var moving = kind.Moving;
        var boxes = _boxes;
        float reachX = filed.ReachX, reachZ = filed.ReachZ;
        var width = _width;
        var k = 0;
        while (k < kind.MovingCount)
        {
            // Room for a run of colliders' longest look-ups at once, so the loop over them makes none of its own.
            var end = Math.Min(kind.MovingCount, k + LookUpRun);
            pairs.Reserve((end - k) * filed.LongestRun);
            ref var first = ref MemoryMarshal.GetArrayDataReference(pairs.A);
            ref var second = ref MemoryMarshal.GetArrayDataReference(pairs.B);
            var count = pairs.Count;
            for (; k < end; k++)
            {
                var slot = moving[k];
                ref var a = ref boxes[slot];
                if (a.MaxX - a.MinX > reachX || a.MaxZ - a.MinZ > reachZ) break;
                var c = a.Z0 * width + a.X0;
                var n = counts[c];
                var start = starts[c];
                var probe = StepEntry.ProbeOf(a);
                for (var j = start; j < start + n; j++)
                {
                    Unsafe.Add(ref first, count) = slot;
                    Unsafe.Add(ref second, count) = Unsafe.Add(ref items, j);
                    count += StepEntry.Meets(ref Unsafe.Add(ref entries, j), probe);
                }
            }
            pairs.Count = count;
            if (k == end) continue;
            // One wider than the reach looks up every cell of its range, making room as it goes.
            MovingAcrossCells(ref boxes[moving[k]], moving[k], filed, pairs);
            k++;
        }
    }

    /// <summary>A collider wider than the filed kind's reach: every cell of its range, each pair in the first
    /// cell the two ranges share.</summary>
    private void MovingAcrossCells(ref GridBox a, int slot, BroadPhaseClass filed, PairBuffer pairs)
    {
        var items = filed.StepItems;
        var entries = filed.StepEntries;
        var corners = filed.StepCorners;
        var probe = StepEntry.ProbeOf(a);
        var corner = (uint)a.X0 | (uint)a.Z0 << 16;
        for (uint z = a.Z0; z <= a.Z1; z++)
            for (uint x = a.X0; x <= a.X1; x++)
            {
                var c = (int)(z * (uint)_width + x);
                var n = filed.StepCount[c];
                var start = filed.StepStart[c];
                pairs.Reserve(n);
                int[] first = pairs.A, second = pairs.B;
                var count = pairs.Count;
                for (var j = start; j < start + n; j++)
                {
                    first[count] = slot;
                    second[count] = items[j];
                    count += StepEntry.Meets(ref entries[j], probe) & FirstIn(x, z, corner, corners[j]);
                }
                pairs.Count = count;
            }
    }

    /// <summary>Each moving collider of <paramref name="kind"/> near colliders at rest (see
    /// <see cref="FindNearRest"/>) looks up the cells of the colliders at rest of <paramref name="resting"/> that its
    /// range covers and that hold any.</summary>
    private void MovingAgainstResting(BroadPhaseClass kind, BroadPhaseClass resting, PairBuffer pairs)
    {
        var cells = resting.Cells;
        var occupied = resting.OccupiedBits;
        var movers = kind.NearRest;
        for (var k = 0; k < kind.NearRestCount; k++)
        {
            var slot = movers[k];
            ref var a = ref _boxes[slot];
            for (int z = a.Z0; z <= a.Z1; z++)
                for (int x = a.X0; x <= a.X1; x++)
                {
                    var c = z * _width + x;
                    if ((occupied[c >> 6] & (1UL << c)) == 0) continue;
                    ref var cell = ref cells[c];
                    if (cell.Count == 0) continue;
                    var others = cell.Items!;
                    pairs.Reserve(cell.Count);
                    int[] first = pairs.A, second = pairs.B;
                    var count = pairs.Count;
                    for (var j = 0; j < cell.Count; j++)
                    {
                        first[count] = slot;
                        second[count] = others[j];
                        count += a.MeetsFirstIn(_boxes[others[j]], x, z);
                    }
                    pairs.Count = count;
                }
        }
    }

    private void RestingPairsWithin(BroadPhaseClass kind, PairBuffer pairs)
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
                pairs.Reserve(cell.Count - i);
                int[] first = pairs.A, second = pairs.B;
                var count = pairs.Count;
                for (var j = i + 1; j < cell.Count; j++)
                {
                    first[count] = items[i];
                    second[count] = items[j];
                    count += a.MeetsFirstIn(_boxes[items[j]], x, z);
                }
                pairs.Count = count;
            }
        }
    }

    private void RestingPairsAcross(BroadPhaseClass fewer, BroadPhaseClass more, PairBuffer pairs)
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
                pairs.Reserve(other.Count);
                int[] first = pairs.A, second = pairs.B;
                var count = pairs.Count;
                for (var j = 0; j < other.Count; j++)
                {
                    first[count] = items[i];
                    second[count] = others[j];
                    count += a.MeetsFirstIn(_boxes[others[j]], x, z);
                }
                pairs.Count = count;
            }
        }
    }
}
