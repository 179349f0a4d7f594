using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
            if (group >= selectorCount) throw Broken("more symbols than selectors");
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
    private int UndoMoveToFront(ReadOnlySpan<ushort> symbols, Span<byte> front, Span<int> counts, int maxBlock, out int runCount)
    {
        var n = Measure(symbols, maxBlock);
        if (_lastColumn.Length < n + sizeof(ulong)) _lastColumn = new byte[Math.Max(n + sizeof(ulong), _lastColumn.Length * 2)];
        if (_runs.Length <= symbols.Length) _runs = new int[Math.Max(symbols.Length + 1, _runs.Length * 2)];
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
                // A run's digits count 1 or 2 at each place, least significant first; a run longer than any
                // block is refused before its weight can overflow.
                if (weight > maxBlock) throw Broken("run too long");
                n += (symbol + 1) * weight;
                weight <<= 1;
            }
            if (n > maxBlock) throw Broken("block too long");
        }
        return n;
    }

    /// <summary>Fills the column that <see cref="Measure"/> gave the length of: no checks are left in the loop,
    /// and no calls, so that its state stays in registers. Runs are written eight bytes at a time, up to seven
    /// past their end, which the bytes after them overwrite (the column has eight bytes to spare at its end).
    /// Returns the number of runs.</summary>
    private static int Unmove(ReadOnlySpan<ushort> symbols, Span<byte> front, Span<int> counts, Span<byte> column, int[] runs)
    {
        ref var last = ref MemoryMarshal.GetReference(column);
        int n = 0, runStart = 0, runCount = 0;
        for (var i = 0; i < symbols.Length;)
        {
            var symbol = symbols[i];
            if (symbol <= Bzip2Format.RunB)
            {
                int run = 0, weight = 1;
                for (; i < symbols.Length && symbols[i] <= Bzip2Format.RunB; i++, weight <<= 1) run += (symbols[i] + 1) * weight;
                var value = front[0];
                counts[value] += run;
                var pattern = value * 0x0101010101010101UL;
                var end = n + run;
                for (; n < end; n += sizeof(ulong)) Unsafe.WriteUnaligned(ref Unsafe.Add(ref last, n), pattern);
                n = end;
                continue;
            }
            if (n > runStart) runs[runCount++] = ((n - runStart) << 8) | front[0];
            runStart = n;
            var moved = MoveToFront(front, symbol - 1);
            Unsafe.Add(ref last, n++) = moved;
            counts[moved]++;
            i++;
        }
        if (n > runStart) runs[runCount++] = ((n - runStart) << 8) | front[0];
        return runCount;
    }

    /// <summary>Takes the byte at <paramref name="j"/> (1 or more) to the front and returns it. The first 16 bytes
    /// move as two 64-bit words, which covers nearly every symbol of a sorted block.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte MoveToFront(Span<byte> front, int j)
    {
        var low = BinaryPrimitives.ReadUInt64LittleEndian(front);
        byte moved;
        if (j < 8)
        {
            moved = (byte)(low >> (8 * j));
            BinaryPrimitives.WriteUInt64LittleEndian(front, Shifted(low, j, moved));
            return moved;
        }
        var high = BinaryPrimitives.ReadUInt64LittleEndian(front[8..]);
        if (j < 16)
        {
            moved = (byte)(high >> (8 * (j - 8)));
            BinaryPrimitives.WriteUInt64LittleEndian(front[8..], Shifted(high, j - 8, (byte)(low >> 56)));
        }
        else
        {
            moved = front[j];
            for (var k = j; k > 16; k--) front[k] = front[k - 1];
            front[16] = (byte)(high >> 56);
            BinaryPrimitives.WriteUInt64LittleEndian(front[8..], (high << 8) | (low >> 56));
        }
        BinaryPrimitives.WriteUInt64LittleEndian(front, (low << 8) | moved);
        return moved;
    }

    /// <summary>The word with its bytes below <paramref name="j"/> moved up one, the byte at j dropped and
    /// <paramref name="first"/> put in front.</summary>
    private static ulong Shifted(ulong word, int j, byte first)
    {
        var below = (1UL << (8 * j)) - 1;
        var above = ~((below << 8) | 0xFF);
        return (word & above) | ((word & below) << 8) | first;
    }
}
