using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Compression;

/// <summary>The inverse rotation sort. Each row of the last column holds, in one 32-bit entry, its byte and the row
/// of the rotation one byte back, so a step of the walk is one load. Long blocks are walked in several lanes at
/// once (<see cref="LaneWalk"/>); short ones, and blocks whose rows fall into more than one cycle (a block that
/// repeats a shorter one), both ways from the origin.</summary>
public sealed partial class Bzip2Decoder
{
    /// <summary>The shortest block walked in lanes: it gives every lane a few segments to take.</summary>
    private const int LanesFrom = 16 << LaneWalk.SegmentShift;

    private byte[] _block = new byte[4096];
    private int[] _nextRows = [];
    private byte[] _walked = [];
    private byte[] _markers = [];
    private int[] _firstPieces = [];
    private int[] _pieceStarts = [];
    private int[] _pieceLengths = [];
    private int[] _pieceNexts = [];

    /// <summary>Writes the block whose rows <see cref="DecodeRows"/> left in <c>_entries</c> to <c>_block</c>,
    /// then expands its runs into the output.</summary>
    private void Unsort(ReadOnlySpan<int> counts, int n, int origin, int maxBytes)
    {
        Span<uint> firstRows = stackalloc uint[256];
        for (int b = 0, sum = 0; b < 256; b++)
        {
            firstRows[b] = (uint)sum;
            sum += counts[b];
        }
        Reserve(ref _block, n);
        var block = _block.AsSpan(0, n);
        if (n < LanesFrom || !WalkInLanes(n, firstRows, origin, block))
        {
            var rows = _entries.AsSpan(0, n);
            Link(rows, firstRows);
            WalkBothWays(rows, origin, block);
        }
        ExpandRuns(block, maxBytes);
    }

    /// <summary>The rows sorted by their first byte are the rows sorted by their last byte, each value's rows in
    /// the same order: the row one byte back from row i is the first row of its byte plus its rank. Ranks below
    /// their byte's count and the counts summing to n make every row given below n.</summary>
    private static void Link(Span<uint> rows, ReadOnlySpan<uint> firstRows)
    {
        ref var first = ref MemoryMarshal.GetReference(firstRows);
        foreach (ref var row in rows) row += Unsafe.Add(ref first, (int)(row & 0xFF)) << 8;
    }

    /// <summary>The lanes find the row one byte back as they go (<see cref="Link"/> in their steps), which costs
    /// them less than a pass of its own.</summary>
    private bool WalkInLanes(int n, ReadOnlySpan<uint> firstRows, int origin, Span<byte> block)
    {
        var markers = LaneWalk.MarkerCount(n);
        var pieces = LaneWalk.PieceCapacity(n);
        Reserve(ref _walked, LaneWalk.WalkedCapacity(n));
        Reserve(ref _markers, markers);
        Reserve(ref _firstPieces, markers);
        Reserve(ref _pieceStarts, pieces);
        Reserve(ref _pieceLengths, pieces);
        Reserve(ref _pieceNexts, pieces);
        // The table has room past the block's rows (see DecodeRows) for the one row idle lanes walk.
        var walk = new LaneWalk(_entries.AsSpan(0, n + 1), firstRows, origin, _markers.AsSpan(0, markers), _firstPieces, _pieceStarts, _pieceLengths, _pieceNexts);
        return walk.Run(_walked, block);
    }

    /// <summary>The block's bytes, the front half walked forward from the origin and the back half backward: each
    /// walk is a chain of loads that wait on the one before, and two chains keep the memory twice as busy. The
    /// rows forward are the backward ones inverted, and every row is below n.</summary>
    private void WalkBothWays(ReadOnlySpan<uint> rows, int origin, Span<byte> block)
    {
        var n = block.Length;
        Reserve(ref _nextRows, n);
        var next = _nextRows.AsSpan(0, n);
        for (var i = 0; i < n; i++) next[(int)(rows[i] >> 8)] = i;
        ref var entry = ref MemoryMarshal.GetReference(rows);
        ref var after = ref MemoryMarshal.GetReference(next);
        ref var output = ref MemoryMarshal.GetReference(block);
        block[n - 1] = (byte)rows[origin];
        nint forward = Unsafe.Add(ref after, origin), backward = origin;
        var half = (n - 1) / 2;
        for (nint k = 0, j = n - 2; k < half; k++, j--)
        {
            backward = (nint)(Unsafe.Add(ref entry, backward) >> 8);
            Unsafe.Add(ref output, k) = (byte)Unsafe.Add(ref entry, forward);
            Unsafe.Add(ref output, j) = (byte)Unsafe.Add(ref entry, backward);
            forward = Unsafe.Add(ref after, forward);
        }
        if ((n - 1) % 2 != 0) block[half] = (byte)rows[(int)(rows[(int)backward] >> 8)];
    }

    private static void Reserve<T>(ref T[] array, int n)
    {
        if (array.Length < n) array = new T[Math.Max(n, array.Length * 2)];
    }
}
