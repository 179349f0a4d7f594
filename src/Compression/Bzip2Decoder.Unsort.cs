using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Compression;

/// <summary>The inverse rotation sort. Its two loops run once per byte of the block; each is a method of its own
/// with little alive in it, so that what it keeps stays in registers. Blocks of up to 64 KiB, as a player record
/// is, link their rows in 16-bit entries: half the memory, so more of the walk is found in the nearest cache.</summary>
public sealed partial class Bzip2Decoder
{
    private ushort[] _next16 = [];
    private ushort[] _previous16 = [];
    private int[] _next32 = [];
    private int[] _previous32 = [];
    private byte[] _block = new byte[4096];

    /// <summary>Writes the block whose last column is in <c>_lastColumn</c> to <c>_block</c>, then expands its runs
    /// into the output.</summary>
    private void Unsort(ReadOnlySpan<int> counts, ReadOnlySpan<int> runs, int n, int origin, int maxBytes)
    {
        Span<int> free = stackalloc int[256];
        for (int b = 0, sum = 0; b < 256; b++)
        {
            free[b] = sum;
            sum += counts[b];
        }
        if (_block.Length < n) _block = new byte[Math.Max(n, _block.Length * 2)];
        var column = _lastColumn.AsSpan(0, n);
        var block = _block.AsSpan(0, n);
        if (n <= 1 << 16)
        {
            Reserve(ref _next16, n);
            Reserve(ref _previous16, n);
            Link(runs, _next16.AsSpan(0, n), _previous16.AsSpan(0, n), free);
            Walk(column, _next16.AsSpan(0, n), _previous16.AsSpan(0, n), origin, block);
        }
        else
        {
            Reserve(ref _next32, n);
            Reserve(ref _previous32, n);
            Link(runs, _next32.AsSpan(0, n), _previous32.AsSpan(0, n), free);
            Walk(column, _next32.AsSpan(0, n), _previous32.AsSpan(0, n), origin, block);
        }
        ExpandRuns(block, maxBytes);
    }

    /// <summary>The rows sorted by their first byte are the rows sorted by their last byte, each value's rows in
    /// the same order: row i of the last column goes to the next free row of its byte, and a run of equal bytes to
    /// as many rows in a row. <paramref name="next"/> gets for each row the row of the rotation one byte on,
    /// <paramref name="previous"/> one byte back. The runs cover the column, and the free rows start from the
    /// counts of its bytes, so every row given is below n.</summary>
    private static void Link<T>(ReadOnlySpan<int> runs, Span<T> next, Span<T> previous, Span<int> free) where T : unmanaged, IBinaryInteger<T>
    {
        ref var after = ref MemoryMarshal.GetReference(next);
        ref var before = ref MemoryMarshal.GetReference(previous);
        var i = 0;
        foreach (var run in runs)
        {
            ref var slot = ref free[run & 0xFF];
            var row = slot;
            var length = run >> 8;
            slot = row + length;
            // Most runs are of one byte; the first entry is written before the loop, so those never enter it.
            Unsafe.Add(ref after, row) = T.CreateTruncating(i);
            Unsafe.Add(ref before, i) = T.CreateTruncating(row);
            for (var k = 1; k < length; k++)
            {
                Unsafe.Add(ref after, row + k) = T.CreateTruncating(i + k);
                Unsafe.Add(ref before, i + k) = T.CreateTruncating(row + k);
            }
            i += length;
        }
    }

    /// <summary>The block's bytes, the front half walked forward from the origin and the back half backward: each
    /// walk is a chain of loads that wait on the one before, and two chains keep the memory twice as busy. Every
    /// row followed was made by <see cref="Link{T}"/>, so it is below n.</summary>
    private static void Walk<T>(ReadOnlySpan<byte> column, ReadOnlySpan<T> next, ReadOnlySpan<T> previous, int origin, Span<byte> block) where T : unmanaged, IBinaryInteger<T>
    {
        var n = block.Length;
        ref var last = ref MemoryMarshal.GetReference(column);
        ref var after = ref MemoryMarshal.GetReference(next);
        ref var before = ref MemoryMarshal.GetReference(previous);
        ref var output = ref MemoryMarshal.GetReference(block);
        block[n - 1] = column[origin];
        // Native-sized rows: a row loaded from the table is already an address offset, with no widening in the chain.
        nint forward = nint.CreateTruncating(next[origin]), backward = origin;
        var half = (n - 1) / 2;
        for (nint k = 0, j = n - 2; k < half; k++, j--)
        {
            backward = nint.CreateTruncating(Unsafe.Add(ref before, backward));
            Unsafe.Add(ref output, k) = Unsafe.Add(ref last, forward);
            Unsafe.Add(ref output, j) = Unsafe.Add(ref last, backward);
            forward = nint.CreateTruncating(Unsafe.Add(ref after, forward));
        }
        if ((n - 1) % 2 != 0) block[half] = column[int.CreateTruncating(previous[(int)backward])];
    }

    private static void Reserve<T>(ref T[] array, int n)
    {
        if (array.Length < n) array = new T[Math.Max(n, array.Length * 2)];
    }
}
