using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Compression;

/// <summary>One block: the rotation sort, move-to-front with zero runs, Huffman tables and the bits.</summary>
public sealed partial class Bzip2Encoder
{
    private const int LesserCost = 0;
    private const int GreaterCost = 15;
    private const int TableIterations = 4;
    private const int MaxWrittenCodeLength = 17;

    private void WriteBlock(ReadOnlySpan<byte> block, uint crc)
    {
        var order = _sorter.Sort(block);
        Span<bool> inUse = stackalloc bool[256];
        foreach (var b in block) inUse[b] = true;
        Span<byte> toSequence = stackalloc byte[256];
        var inUseCount = 0;
        for (var b = 0; b < 256; b++)
            if (inUse[b]) toSequence[b] = (byte)inUseCount++;

        var origin = MoveToFront(block, order, toSequence, inUseCount, out var symbolCount);
        _out.Write48(Bzip2Format.BlockMagic);
        _out.Write(32, crc);
        _out.Write(1, 0);
        _out.Write(24, (uint)origin);
        WriteMapping(inUse);
        WriteSymbols(symbolCount, inUseCount + 2);
    }

    /// <summary>Turns the last column into symbols: runs of the front byte as RUNA/RUNB digits, other bytes as
    /// their move-to-front position plus one, and the end-of-block symbol. Returns the sorted row of the block itself.</summary>
    private int MoveToFront(ReadOnlySpan<byte> block, int[] order, ReadOnlySpan<byte> toSequence, int inUseCount, out int count)
    {
        var n = block.Length;
        var symbols = _symbols;
        var counts = _symbolCounts;
        Array.Clear(counts);
        Span<byte> front = stackalloc byte[256];
        for (var i = 0; i < inUseCount; i++) front[i] = (byte)i;
        var head = Vector128.LoadUnsafe(ref MemoryMarshal.GetReference(front));
        int written = 0, zeros = 0, origin = 0;
        for (var i = 0; i < n; i++)
        {
            var start = order[i];
            if (start == 0) origin = i;
            var value = toSequence[block[start == 0 ? n - 1 : start - 1]];
            if (head.ToScalar() == value)
            {
                zeros++;
                continue;
            }
            if (zeros > 0)
            {
                written = WriteZeroRun(zeros, written);
                zeros = 0;
            }
            var j = MoveToFront(ref head, front, value);
            symbols[written++] = (ushort)(j + 1);
            counts[j + 1]++;
        }
        if (zeros > 0) written = WriteZeroRun(zeros, written);
        symbols[written++] = (ushort)(inUseCount + 1);
        counts[inUseCount + 1]++;
        count = written;
        return origin;
    }

    /// <summary>Brings <paramref name="value"/> to the front of the list and returns where it was. The list's first
    /// 16 bytes are <paramref name="head"/>, searched and shifted as one vector; the rest are in
    /// <paramref name="front"/> from index 16 on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int MoveToFront(ref Vector128<byte> head, Span<byte> front, byte value)
    {
        var wanted = Vector128.Create(value);
        var found = Vector128.Equals(head, wanted).ExtractMostSignificantBits();
        if (found != 0)
        {
            var j = BitOperations.TrailingZeroCount(found);
            var shifted = Vector128.Shuffle(head, ShiftUp) | Vector128.CreateScalar(value);
            head = Vector128.ConditionalSelect(Vector128.LessThanOrEqual(Vector128<byte>.Indices, Vector128.Create((byte)j)), shifted, head);
            return j;
        }
        head.StoreUnsafe(ref MemoryMarshal.GetReference(front));
        var at = front[Vector128<byte>.Count..].IndexOf(value) + Vector128<byte>.Count;
        for (var k = at; k > 0; k--) front[k] = front[k - 1];
        front[0] = value;
        head = Vector128.LoadUnsafe(ref MemoryMarshal.GetReference(front));
        return at;
    }

    /// <summary>Lane i takes lane i - 1; lane 0 takes nothing.</summary>
    private static readonly Vector128<byte> ShiftUp = Vector128.Create((byte)0xFF, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14);

    /// <summary>A run of z front bytes as bijective base-2 digits: RUNA counts one, RUNB two, at each place.</summary>
    private int WriteZeroRun(int zeros, int written)
    {
        var z = zeros - 1;
        while (true)
        {
            var digit = (z & 1) == 0 ? Bzip2Format.RunA : Bzip2Format.RunB;
            _symbols[written++] = (ushort)digit;
            _symbolCounts[digit]++;
            if (z < 2) return written;
            z = (z - 2) / 2;
        }
    }

    private void WriteMapping(ReadOnlySpan<bool> inUse)
    {
        uint ranges = 0;
        for (var r = 0; r < 16; r++)
            if (inUse.Slice(r * 16, 16).Contains(true)) ranges |= 1u << (15 - r);
        _out.Write(16, ranges);
        for (var r = 0; r < 16; r++)
        {
            if ((ranges & (1u << (15 - r))) == 0) continue;
            uint bits = 0;
            for (var j = 0; j < 16; j++)
                if (inUse[r * 16 + j]) bits |= 1u << (15 - j);
            _out.Write(16, bits);
        }
    }

    private void WriteSymbols(int count, int alphabet)
    {
        var groups = count < 200 ? 2 : count < 600 ? 3 : count < 1200 ? 4 : count < 2400 ? 5 : 6;
        SeedTables(count, alphabet, groups);
        var selectorCount = 0;
        for (var iteration = 0; iteration < TableIterations; iteration++)
        {
            selectorCount = ChooseTables(count, alphabet, groups);
            for (var t = 0; t < groups; t++)
                HuffmanLengths.Build(_tableCounts[t], _lengths[t], alphabet, MaxWrittenCodeLength);
        }
        for (var t = 0; t < groups; t++) AssignCodes(_lengths[t], _codes[t], alphabet);

        _out.Write(3, (uint)groups);
        _out.Write(15, (uint)selectorCount);
        WriteSelectors(selectorCount, groups);
        for (var t = 0; t < groups; t++) WriteLengths(_lengths[t], alphabet);
        for (int g = 0, start = 0; start < count; g++, start += Bzip2Format.GroupSize)
        {
            var end = Math.Min(start + Bzip2Format.GroupSize, count);
            var lengths = _lengths[_selectors[g]];
            var codes = _codes[_selectors[g]];
            for (var i = start; i < end; i++)
            {
                var symbol = _symbols[i];
                _out.Write(lengths[symbol], (uint)codes[symbol]);
            }
        }
    }

    /// <summary>First tables: each covers a slice of the alphabet holding about an equal share of the symbols.</summary>
    private void SeedTables(int count, int alphabet, int groups)
    {
        int remaining = count, first = 0;
        for (var part = groups; part > 0; part--)
        {
            var target = remaining / part;
            int last = first - 1, taken = 0;
            while (taken < target && last < alphabet - 1) taken += _symbolCounts[++last];
            if (last > first && part != groups && part != 1 && (groups - part) % 2 == 1) taken -= _symbolCounts[last--];
            var lengths = _lengths[part - 1];
            for (var v = 0; v < alphabet; v++) lengths[v] = (byte)(v >= first && v <= last ? LesserCost : GreaterCost);
            first = last + 1;
            remaining -= taken;
        }
    }

    /// <summary>Gives each group of 50 symbols the table that codes it shortest and counts symbols per table. The
    /// tables' lengths of a symbol are packed ten bits each into one number, so one addition per symbol sums the
    /// group's cost under every table (a group costs at most 50 x 17 bits, which ten bits hold).</summary>
    private int ChooseTables(int count, int alphabet, int groups)
    {
        for (var t = 0; t < groups; t++) Array.Clear(_tableCounts[t], 0, alphabet);
        var packed = _packedLengths.AsSpan(0, alphabet);
        for (var v = 0; v < alphabet; v++)
        {
            ulong lengths = 0;
            for (var t = 0; t < groups; t++) lengths |= (ulong)_lengths[t][v] << (CostBits * t);
            packed[v] = lengths;
        }
        var symbols = _symbols.AsSpan(0, count);
        var selectors = 0;
        for (var start = 0; start < count; start += Bzip2Format.GroupSize)
        {
            var group = symbols[start..Math.Min(start + Bzip2Format.GroupSize, count)];
            ulong costs = 0;
            foreach (var symbol in group) costs += packed[symbol];
            int best = 0, bestCost = (int)(costs & CostMask);
            for (var t = 1; t < groups; t++)
            {
                var cost = (int)((costs >> (CostBits * t)) & CostMask);
                if (cost >= bestCost) continue;
                best = t;
                bestCost = cost;
            }
            _selectors[selectors++] = (byte)best;
            var counts = _tableCounts[best];
            foreach (var symbol in group) counts[symbol]++;
        }
        return selectors;
    }

    private const int CostBits = 10;
    private const ulong CostMask = (1 << CostBits) - 1;

    /// <summary>Canonical codes: shorter codes first, and within a length in symbol order.</summary>
    private static void AssignCodes(byte[] lengths, int[] codes, int alphabet)
    {
        var code = 0;
        for (var length = 1; length <= Bzip2Format.MaxCodeLength; length++)
        {
            for (var symbol = 0; symbol < alphabet; symbol++)
                if (lengths[symbol] == length) codes[symbol] = code++;
            code <<= 1;
        }
    }

    private void WriteSelectors(int selectorCount, int groups)
    {
        Span<byte> front = stackalloc byte[Bzip2Format.MaxGroups];
        for (var t = 0; t < groups; t++) front[t] = (byte)t;
        for (var s = 0; s < selectorCount; s++)
        {
            var table = _selectors[s];
            var j = 0;
            while (front[j] != table) j++;
            for (var k = j; k > 0; k--) front[k] = front[k - 1];
            front[0] = table;
            for (var k = 0; k < j; k++) _out.Write(1, 1);
            _out.Write(1, 0);
        }
    }

    /// <summary>A table's lengths as a start value and, per symbol, steps up ("10") or down ("11") and a "0".</summary>
    private void WriteLengths(byte[] lengths, int alphabet)
    {
        int current = lengths[0];
        _out.Write(5, (uint)current);
        for (var symbol = 0; symbol < alphabet; symbol++)
        {
            for (; current < lengths[symbol]; current++) _out.Write(2, 2);
            for (; current > lengths[symbol]; current--) _out.Write(2, 3);
            _out.Write(1, 0);
        }
    }
}
