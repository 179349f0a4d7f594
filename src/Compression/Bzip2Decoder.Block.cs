/*
 * Takes one block from its bits back to bytes. ReadBlock reads the header fields strictly in
 * stream order, because nothing but the fields before it tells where one starts: the byte map sets
 * how many code lengths each table has, and the table count bounds the selectors. DecodeRows then
 * decodes the symbols, and Unsort works from its counts and the origin. Selectors, lengths and
 * tables live in instance buffers that each block overwrites, so blocks must be read one after
 * another.
 */
namespace Compression;

/// <summary>One block's header: the bytes in use, the coding tables and which table codes each group of 50
/// symbols.</summary>
public sealed partial class Bzip2Decoder
{
    /// <summary>
    /// The selector count is a 15-bit field, at most 32767, so it cannot run past this buffer.
    /// </summary>
    private readonly byte[] _selectors = new byte[1 << 15];
    private readonly byte[] _lengths = new byte[Bzip2Format.MaxAlphabet];
    private readonly HuffmanDecodeTable[] _tables = Tables();

    private void ReadBlock(ref BitReader reader, int maxBlock, int maxBytes)
    {
        // Old encoders randomised blocks that sorted slowly; such streams are rare and left to another reader.
        if (reader.Read(1) != 0) throw new NotSupportedException("bzip2: randomised block");
        var origin = (int)reader.Read(24);
        Span<byte> front = stackalloc byte[256 + 16];
        var inUse = ReadMapping(ref reader, front);
        // Two run symbols, one symbol for each front position but the first, and the end of block:
        // 3 bytes in use give 5 symbols, with the end at 4.
        var alphabet = inUse + 2;
        var groups = (int)reader.Read(3);
        if (groups is < Bzip2Format.MinGroups or > Bzip2Format.MaxGroups) throw Broken("bad table count");
        var selectors = ReadSelectors(ref reader, groups);
        for (var t = 0; t < groups; t++)
        {
            ReadLengths(ref reader, _lengths.AsSpan(0, alphabet));
            _tables[t].Build(_lengths.AsSpan(0, alphabet));
        }
        Span<int> counts = stackalloc int[256];
        var n = DecodeRows(ref reader, selectors, alphabet - 1, front, counts, maxBlock, maxBytes);
        // Also rejects an empty block, where n is 0.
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
            // Bytes come out in ascending order; r = 6, j = 1 gives 0x61.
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
            // Bits 110 give j = 2: from 0, 1, 2 table 2 is taken and the order becomes 2, 0, 1.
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

    private static void ReadLengths(ref BitReader reader, Span<byte> lengths)
    {
        // Carries over from symbol to symbol: from 5, bits 10 make 6, 11 make 4, and 0 ends the
        // symbol.
        var current = (int)reader.Read(5);
        for (var symbol = 0; symbol < lengths.Length; symbol++)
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

    private static HuffmanDecodeTable[] Tables()
    {
        var tables = new HuffmanDecodeTable[Bzip2Format.MaxGroups];
        for (var t = 0; t < tables.Length; t++) tables[t] = new HuffmanDecodeTable();
        return tables;
    }
}
