using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Compression;

/// <summary>The block's Huffman-coded symbols, read and undone in one loop: runs of the front byte (RUNA and RUNB
/// digits) and move-to-front positions become the block's rows, counted per value for the inverse sort. Reading a
/// code and moving a byte to the front are two chains of work that do not wait on each other, so in one loop each
/// runs in the other's gaps.</summary>
public sealed partial class Bzip2Decoder
{
    private uint[] _entries = new uint[4096];
    private int _rowLimit;

    /// <summary>Reads symbols up to and with the end-of-block symbol into the block's rows, in <c>_entries</c>: each
    /// row of the last column as <c>rank &lt;&lt; 8 | byte</c>, its byte and how many rows before it hold the same
    /// byte, which the inverse sort turns into the row one byte back once all the counts are known. Runs are
    /// written four rows at a time, up to three past their end, which the rows after them overwrite (the table
    /// keeps four rows to spare). Returns the block's length. A block longer than it may be (past the largest block,
    /// or unpacking past the cap) is never written past its bound, and is refused by <see cref="Refuse"/>.</summary>
    private int DecodeRows(ref BitReader reader, int selectorCount, int endOfBlock, scoped Span<byte> front, scoped Span<int> counts, int maxBlock, int maxBytes)
    {
        var data = reader.Data;
        var start = reader;
        reader.Save(out var window, out var count, out var position);
        _rowLimit = RowLimit(maxBlock, maxBytes);
        var room = Math.Min(_rowLimit, _entries.Length - Vector128<uint>.Count);
        ref var row = ref MemoryMarshal.GetArrayDataReference(_entries);
        var head = Vector128.LoadUnsafe(ref MemoryMarshal.GetReference(front));
        // Indexed by a byte, so always within its 256 counts.
        ref var counted = ref MemoryMarshal.GetReference(counts);
        int n = 0, run = 0, weight = 1;
        for (var group = 0; ; group++)
        {
            if (group >= selectorCount)
                throw Broken(BitReader.Overrun(data, position, count) ? "the stream ends early" : "more symbols than selectors");
            var table = _tables[_selectors[group]];
            // Indexed by the window's top LookupBits bits, so always within the lookup.
            ref var lookup = ref MemoryMarshal.GetArrayDataReference(table.Lookup);
            for (var i = 0; i < Bzip2Format.GroupSize; i++)
            {
                if (count < HuffmanDecodeTable.PeekBits) BitReader.Refill(data, ref window, ref count, ref position);
                int entry = Unsafe.Add(ref lookup, (nint)(window >> (64 - HuffmanDecodeTable.LookupBits)));
                if (entry == 0) entry = table.LongEntry((int)(window >> (64 - HuffmanDecodeTable.PeekBits)));
                var symbol = HuffmanDecodeTable.SymbolOf(entry);
                var length = HuffmanDecodeTable.LengthOf(entry);
                window <<= length;
                count -= length;
                if (symbol <= Bzip2Format.RunB)
                {
                    // A run's digits count 1 or 2 at each place, least significant first: a run of d digits is at
                    // least 2^d - 1 long, so a weight past the largest block is a run past it, stopped before it
                    // overflows.
                    run += (symbol + 1) * weight;
                    weight <<= 1;
                    if (weight > 1 << 20) goto tooLong;
                    continue;
                }
                if (run > 0)
                {
                    if (run > room - n)
                    {
                        room = Grow(n + run);
                        if (room < 0) goto tooLong;
                        row = ref MemoryMarshal.GetArrayDataReference(_entries);
                    }
                    var value = head.ToScalar();
                    ref var valueCount = ref Unsafe.Add(ref counted, value);
                    var rank = valueCount;
                    valueCount = rank + run;
                    var four = Vector128.Create(((uint)rank << 8) | value) + RankSteps;
                    var end = n + run;
                    for (; n < end; n += Vector128<uint>.Count, four += FourRanks) four.StoreUnsafe(ref Unsafe.Add(ref row, n));
                    n = end;
                    run = 0;
                    weight = 1;
                }
                if (symbol == endOfBlock)
                {
                    if (BitReader.Overrun(data, position, count)) throw Broken("the stream ends early");
                    reader.Restore(window, count, position);
                    return n;
                }
                if (n >= room)
                {
                    room = Grow(n + 1);
                    if (room < 0) goto tooLong;
                    row = ref MemoryMarshal.GetArrayDataReference(_entries);
                }
                var moved = MoveToFront(ref head, front, symbol - 1);
                Unsafe.Add(ref row, n++) = ((uint)Unsafe.Add(ref counted, moved)++ << 8) | moved;
            }
        }
    tooLong:
        reader = start;
        Refuse(ref reader, selectorCount, endOfBlock, maxBlock, maxBytes);
        return 0;
    }

    /// <summary>The most rows a block may have: no more than the largest block, and few enough that what they give
    /// (every five bytes of a block give at least four) stays within the cap.</summary>
    private int RowLimit(int maxBlock, int maxBytes)
    {
        var left = Math.Max(0L, (long)maxBytes - _length);
        return (int)Math.Min(maxBlock, (5 * left + 4) / 4);
    }

    /// <summary>Grows the rows to hold <paramref name="needed"/>, never past the block's limit; returns the rows
    /// they now hold, four kept to spare, or -1 when the block may not have that many.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int Grow(int needed)
    {
        var limit = _rowLimit;
        if (needed > limit) return -1;
        var size = (int)Math.Min(Math.Max(needed, _entries.Length * 2L), limit) + Vector128<uint>.Count;
        Array.Resize(ref _entries, size);
        return Math.Min(limit, size - Vector128<uint>.Count);
    }

    /// <summary>Four rows of one run: ranks one apart.</summary>
    private static readonly Vector128<uint> RankSteps = Vector128.Create(0u, 1u << 8, 2u << 8, 3u << 8);

    private static readonly Vector128<uint> FourRanks = Vector128.Create(4u << 8);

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
