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
    private uint[] _entries = new uint[4096];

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

    /// <summary>Turns the symbols before the end-of-block symbol into the block's rows, in <c>_entries</c>: each
    /// row of the last column as <c>rank &lt;&lt; 8 | byte</c>, its byte and how many rows before it hold the same
    /// byte, which the inverse sort turns into the row one byte back once all the counts are known. Returns the
    /// block's length.</summary>
    private int UndoMoveToFront(ReadOnlySpan<ushort> symbols, Span<byte> front, Span<int> counts, int maxBlock, int maxBytes)
    {
        var n = Measure(symbols, maxBlock);
        // Every five bytes of a block give at least four: a small stream that must unpack past the cap is refused
        // before the block's buffers grow for it.
        if (_length + 4L * n / 5 > maxBytes) throw Broken("unpacks past the allowed size");
        Reserve(ref _entries, n + Vector128<uint>.Count);
        Unmove(symbols, front, counts, _entries.AsSpan(0, n + Vector128<uint>.Count));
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

    /// <summary>Fills the rows that <see cref="Measure"/> gave the number of: no checks are left in the loop,
    /// and no calls, so that its state stays in registers, the first 16 bytes of the move-to-front list too. A run's
    /// rows are written four at a time, up to three past its end, which the rows after it overwrite (the table has
    /// four rows to spare at its end).</summary>
    private static void Unmove(ReadOnlySpan<ushort> symbols, Span<byte> front, Span<int> counts, Span<uint> rows)
    {
        ref var row = ref MemoryMarshal.GetReference(rows);
        var head = Vector128.LoadUnsafe(ref MemoryMarshal.GetReference(front));
        var n = 0;
        for (var i = 0; i < symbols.Length;)
        {
            var symbol = symbols[i];
            if (symbol <= Bzip2Format.RunB)
            {
                int run = 0, weight = 1;
                for (; i < symbols.Length && symbols[i] <= Bzip2Format.RunB; i++, weight <<= 1) run += (symbols[i] + 1) * weight;
                var value = head.ToScalar();
                var rank = counts[value];
                counts[value] = rank + run;
                var four = Vector128.Create(((uint)rank << 8) | value) + RankSteps;
                var end = n + run;
                for (; n < end; n += Vector128<uint>.Count, four += FourRanks) four.StoreUnsafe(ref Unsafe.Add(ref row, n));
                n = end;
                continue;
            }
            var moved = MoveToFront(ref head, front, symbol - 1);
            Unsafe.Add(ref row, n++) = ((uint)counts[moved]++ << 8) | moved;
            i++;
        }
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
