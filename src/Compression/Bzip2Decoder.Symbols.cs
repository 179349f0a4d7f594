using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Compression;

/// <summary>The block's Huffman-coded symbols, read in one tight loop, then undone in another: runs of the front
/// byte (RUNA and RUNB digits) and move-to-front positions become the block's bytes, counted per value for the
/// inverse sort.</summary>
public sealed partial class Bzip2Decoder
{
    private ushort[] _symbols = new ushort[4096];
    private int[] _runs = new int[4096];

    /// <summary>Reads symbols up to and with the end-of-block symbol; returns how many.</summary>
    private int DecodeSymbols(ref BitReader reader, int selectorCount, int endOfBlock)
    {
        var data = reader.Data;
        reader.Save(out var window, out var count, out var position);
        var read = 0;
        for (var group = 0; ; group++)
        {
            if (group >= selectorCount)
                throw Broken(BitReader.Overrun(data, position, count) ? "the stream ends early" : "more symbols than selectors");
            var table = _tables[_selectors[group]];
            var lookup = table.Lookup;
            if (_symbols.Length < read + Bzip2Format.GroupSize) Array.Resize(ref _symbols, _symbols.Length * 2);
            var output = _symbols.AsSpan(read, Bzip2Format.GroupSize);
            for (var i = 0; i < output.Length; i++)
            {
                if (count < HuffmanDecodeTable.PeekBits) BitReader.Refill(data, ref window, ref count, ref position);
                var entry = lookup[(int)(window >> (64 - HuffmanDecodeTable.LookupBits))];
                int symbol, length;
                if (entry != 0)
                {
                    symbol = HuffmanDecodeTable.SymbolOf(entry);
                    length = HuffmanDecodeTable.LengthOf(entry);
                }
                else symbol = table.DecodeLong((int)(window >> (64 - HuffmanDecodeTable.PeekBits)), out length);
                window <<= length;
                count -= length;
                output[i] = (ushort)symbol;
                if (symbol != endOfBlock) continue;
                if (BitReader.Overrun(data, position, count)) throw Broken("the stream ends early");
                reader.Restore(window, count, position);
                return read + i + 1;
            }
            read += Bzip2Format.GroupSize;
        }
    }

    /// <summary>Turns the symbols before the end-of-block symbol into the block's last column, in
    /// <c>_lastColumn</c>, and lists its runs of equal bytes in <c>_runs</c> as <c>length &lt;&lt; 8 | byte</c>
    /// (a byte moved to the front always differs from the one before it, so each starts a run). Returns the
    /// block's length; <paramref name="runCount"/> is the number of runs.</summary>
    private int UndoMoveToFront(ReadOnlySpan<ushort> symbols, Span<byte> front, Span<int> counts, int maxBlock, int maxBytes, out int runCount)
    {
        var n = Measure(symbols, maxBlock);
        // Every five bytes of a block give at least four: a small stream that must unpack past the cap is refused
        // before the block's buffers grow for it.
        if (_length + 4L * n / 5 > maxBytes) throw Broken("unpacks past the allowed size");
        if (_lastColumn.Length < n + sizeof(ulong)) _lastColumn = new byte[Math.Max(n + sizeof(ulong), _lastColumn.Length * 2)];
        // Each run but the first begins with a byte moved to the front, so there are at most n + 1.
        if (_runs.Length <= n) _runs = new int[Math.Max(n + 1, _runs.Length * 2)];
        runCount = Unmove(symbols, front, counts, _lastColumn.AsSpan(0, n + sizeof(ulong)), _runs);
        return n;
    }

    /// <summary>The block's length, checked against the largest block before anything is written.</summary>
    private static int Measure(ReadOnlySpan<ushort> symbols, int maxBlock)
    {
        int n = 0, weight = 1;
        foreach (var symbol in symbols)
        {
            if (symbol > Bzip2Format.RunB)
            {
                n++;
                weight = 1;
            }
            else
            {
                // A run's digits count 1 or 2 at each place, least significant first. A run of d digits is at
                // least 2^d - 1 long, so the check below stops it before its weight can overflow.
                n += (symbol + 1) * weight;
                weight <<= 1;
            }
            if (n > maxBlock) throw Broken("block too long");
        }
        return n;
    }

    /// <summary>Fills the column that <see cref="Measure"/> gave the length of: no checks are left in the loop,
    /// and no calls, so that its state stays in registers, the first 16 bytes of the move-to-front list too. Runs
    /// are written eight bytes at a time, up to seven past their end, which the bytes after them overwrite (the
    /// column has eight bytes to spare at its end). Returns the number of runs.</summary>
    private static int Unmove(ReadOnlySpan<ushort> symbols, Span<byte> front, Span<int> counts, Span<byte> column, int[] runs)
    {
        ref var last = ref MemoryMarshal.GetReference(column);
        var head = Vector128.LoadUnsafe(ref MemoryMarshal.GetReference(front));
        int n = 0, runStart = 0, runCount = 0;
        for (var i = 0; i < symbols.Length;)
        {
            var symbol = symbols[i];
            if (symbol <= Bzip2Format.RunB)
            {
                int run = 0, weight = 1;
                for (; i < symbols.Length && symbols[i] <= Bzip2Format.RunB; i++, weight <<= 1) run += (symbols[i] + 1) * weight;
                var value = head.ToScalar();
                counts[value] += run;
                var pattern = value * 0x0101010101010101UL;
                var end = n + run;
                for (; n < end; n += sizeof(ulong)) Unsafe.WriteUnaligned(ref Unsafe.Add(ref last, n), pattern);
                n = end;
                continue;
            }
            if (n > runStart) runs[runCount++] = ((n - runStart) << 8) | head.ToScalar();
            runStart = n;
            var moved = MoveToFront(ref head, front, symbol - 1);
            Unsafe.Add(ref last, n++) = moved;
            counts[moved]++;
            i++;
        }
        if (n > runStart) runs[runCount++] = ((n - runStart) << 8) | head.ToScalar();
        return runCount;
    }

    /// <summary>Takes the byte at <paramref name="j"/> (1 or more) of the list to the front and returns it. The list's
    /// first 16 bytes are <paramref name="head"/>, where a move is a shuffle and a blend, with no branch on j; the
    /// rest are in <paramref name="front"/> from index 16 on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte MoveToFront(ref Vector128<byte> head, Span<byte> front, int j)
    {
        if (j < Vector128<byte>.Count)
        {
            var at = Vector128.Create((byte)j);
            var moved = Vector128.ShuffleNative(head, at).ToScalar();
            var shifted = Vector128.Shuffle(head, ShiftUp) | Vector128.CreateScalar(moved);
            head = Vector128.ConditionalSelect(Vector128.LessThanOrEqual(Vector128<byte>.Indices, at), shifted, head);
            return moved;
        }
        head.StoreUnsafe(ref MemoryMarshal.GetReference(front));
        var far = front[j];
        for (var k = j; k > 0; k--) front[k] = front[k - 1];
        front[0] = far;
        head = Vector128.LoadUnsafe(ref MemoryMarshal.GetReference(front));
        return far;
    }

    /// <summary>Lane i takes lane i - 1; lane 0 takes nothing.</summary>
    private static readonly Vector128<byte> ShiftUp = Vector128.Create((byte)0xFF, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14);
}
