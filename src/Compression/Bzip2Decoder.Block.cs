namespace Compression;

/// <summary>One block: the tables, the Huffman-coded symbols, move-to-front, the inverse rotation sort and
/// the first run-length step.</summary>
public sealed partial class Bzip2Decoder
{
    private const int PeekBits = 20;

    private int[] _links = new int[4096];
    private readonly byte[] _selectors = new byte[1 << 15];
    private readonly byte[][] _lengths = Tables<byte>(Bzip2Format.MaxAlphabet);
    private readonly int[][] _limit = Tables<int>(Bzip2Format.MaxCodeLength + 1);
    private readonly int[][] _firstCode = Tables<int>(Bzip2Format.MaxCodeLength + 1);
    private readonly int[][] _firstIndex = Tables<int>(Bzip2Format.MaxCodeLength + 1);
    private readonly ushort[][] _symbolsByCode = Tables<ushort>(Bzip2Format.MaxAlphabet);
    private readonly int[] _shortest = new int[Bzip2Format.MaxGroups];

    private void ReadBlock(ref BitReader reader, int maxBlock, int maxBytes)
    {
        // Old encoders randomised blocks that sorted slowly; such streams are rare and left to another reader.
        if (reader.Read(1) != 0) throw new NotSupportedException("bzip2: randomised block");
        var origin = (int)reader.Read(24);
        Span<byte> bytes = stackalloc byte[256];
        var inUse = ReadMapping(ref reader, bytes);
        var alphabet = inUse + 2;
        var groups = (int)reader.Read(3);
        if (groups is < Bzip2Format.MinGroups or > Bzip2Format.MaxGroups) throw Broken("bad table count");
        var selectors = ReadSelectors(ref reader, groups);
        for (var t = 0; t < groups; t++)
        {
            ReadLengths(ref reader, _lengths[t], alphabet);
            BuildTable(t, alphabet);
        }
        Span<int> counts = stackalloc int[256];
        var n = ReadSymbols(ref reader, bytes[..inUse], alphabet, selectors, maxBlock, counts);
        if (origin >= n) throw Broken("bad origin");
        Unsort(counts, n, origin, maxBytes);
    }

    private static int ReadMapping(ref BitReader reader, scoped Span<byte> bytes)
    {
        var ranges = reader.Read(16);
        var inUse = 0;
        for (var r = 0; r < 16; r++)
        {
            if ((ranges & (1u << (15 - r))) == 0) continue;
            var bits = reader.Read(16);
            for (var j = 0; j < 16; j++)
                if ((bits & (1u << (15 - j))) != 0) bytes[inUse++] = (byte)(r * 16 + j);
        }
        if (inUse == 0) throw Broken("a block with no bytes in use");
        return inUse;
    }

    private int ReadSelectors(ref BitReader reader, int groups)
    {
        var count = (int)reader.Read(15);
        if (count == 0) throw Broken("no selectors");
        Span<byte> front = stackalloc byte[Bzip2Format.MaxGroups];
        for (var t = 0; t < groups; t++) front[t] = (byte)t;
        for (var s = 0; s < count; s++)
        {
            var j = 0;
            while (reader.Read(1) == 1)
                if (++j >= groups) throw Broken("bad selector");
            var table = front[j];
            for (var k = j; k > 0; k--) front[k] = front[k - 1];
            front[0] = table;
            _selectors[s] = table;
        }
        return count;
    }

    private static void ReadLengths(ref BitReader reader, byte[] lengths, int alphabet)
    {
        var current = (int)reader.Read(5);
        for (var symbol = 0; symbol < alphabet; symbol++)
        {
            while (true)
            {
                if (current is < 1 or > Bzip2Format.MaxCodeLength) throw Broken("bad code length");
                if (reader.Read(1) == 0) break;
                current += reader.Read(1) == 0 ? 1 : -1;
            }
            lengths[symbol] = (byte)current;
        }
    }

    /// <summary>Canonical codes as the encoder assigns them; <c>_limit[t][L]</c> is the first 20-bit value past the
    /// codes of length L and shorter, so the length of the next code is the first L whose limit exceeds it.</summary>
    private void BuildTable(int t, int alphabet)
    {
        var lengths = _lengths[t];
        var limit = _limit[t];
        var firstCode = _firstCode[t];
        var firstIndex = _firstIndex[t];
        var symbols = _symbolsByCode[t];
        int code = 0, index = 0, shortest = 0;
        for (var length = 1; length <= Bzip2Format.MaxCodeLength; length++)
        {
            firstCode[length] = code;
            firstIndex[length] = index;
            for (var symbol = 0; symbol < alphabet; symbol++)
                if (lengths[symbol] == length) symbols[index++] = (ushort)symbol;
            code += index - firstIndex[length];
            if (shortest == 0 && index > 0) shortest = length;
            limit[length] = code << (PeekBits - length);
            code <<= 1;
        }
        _shortest[t] = shortest;
    }

    private int DecodeSymbol(ref BitReader reader, int t)
    {
        var value = reader.Peek20();
        var limit = _limit[t];
        for (var length = _shortest[t]; length <= Bzip2Format.MaxCodeLength; length++)
        {
            if (value >= limit[length]) continue;
            reader.Skip(length);
            return _symbolsByCode[t][_firstIndex[t][length] + (value >> (PeekBits - length)) - _firstCode[t][length]];
        }
        throw Broken("bad code");
    }

    /// <summary>Reads symbols up to the end-of-block symbol into the block's bytes; returns the block length.</summary>
    private int ReadSymbols(ref BitReader reader, scoped Span<byte> front, int alphabet, int selectorCount, int maxBlock, scoped Span<int> counts)
    {
        int n = 0, group = -1, left = 0, table = 0, run = 0, weight = 1;
        while (true)
        {
            if (left == 0)
            {
                if (++group >= selectorCount) throw Broken("more symbols than selectors");
                table = _selectors[group];
                left = Bzip2Format.GroupSize;
            }
            left--;
            var symbol = DecodeSymbol(ref reader, table);
            if (symbol <= Bzip2Format.RunB)
            {
                if (weight > maxBlock) throw Broken("run too long");
                run += (symbol + 1) * weight;
                weight <<= 1;
                if (run > maxBlock) throw Broken("run too long");
                continue;
            }
            if (run > 0)
            {
                if (run > maxBlock - n) throw Broken("block too long");
                Reserve(n + run);
                var value = front[0];
                for (var i = 0; i < run; i++) _links[n + i] = value;
                counts[value] += run;
                n += run;
                run = 0;
                weight = 1;
            }
            if (symbol == alphabet - 1) return n;
            if (n >= maxBlock) throw Broken("block too long");
            var j = symbol - 1;
            var moved = front[j];
            for (var k = j; k > 0; k--) front[k] = front[k - 1];
            front[0] = moved;
            Reserve(n + 1);
            _links[n++] = moved;
            counts[moved]++;
        }
    }

    /// <summary>Undoes the rotation sort by following each byte to its successor, and the first run-length step
    /// on the way out: after four equal bytes the next byte counts further copies.</summary>
    private void Unsort(ReadOnlySpan<int> counts, int n, int origin, int maxBytes)
    {
        var links = _links;
        Span<int> next = stackalloc int[256];
        for (int b = 0, sum = 0; b < 256; b++)
        {
            next[b] = sum;
            sum += counts[b];
        }
        for (var i = 0; i < n; i++) links[next[links[i] & 0xFF]++] |= i << 8;
        var position = links[origin] >> 8;
        int last = -1, same = 0;
        for (var k = 0; k < n; k++)
        {
            var entry = links[position];
            var value = (byte)entry;
            position = entry >> 8;
            if (same == 4)
            {
                if (value > 0) Emit((byte)last, value, maxBytes);
                same = 0;
                continue;
            }
            if (value == last) same++;
            else
            {
                last = value;
                same = 1;
            }
            Emit(value, 1, maxBytes);
        }
    }

    private void Reserve(int n)
    {
        if (n > _links.Length) Array.Resize(ref _links, Math.Max(n, _links.Length * 2));
    }

    private static T[][] Tables<T>(int size)
    {
        var tables = new T[Bzip2Format.MaxGroups][];
        for (var t = 0; t < tables.Length; t++) tables[t] = new T[size];
        return tables;
    }
}
