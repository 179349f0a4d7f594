namespace Compression;

/// <summary>
/// One coding table of a block, made for reading: a lookup by the next <see cref="LookupBits"/> bits answers every
/// code that short at once, and longer codes (rare: the encoders we read cap codes at 17 bits and give them to rare
/// symbols) are found from the canonical code's limits by length. Lengths that claim more codes than the bits
/// allow are refused, so every lookup entry belongs to one symbol.
/// </summary>
internal sealed class HuffmanDecodeTable
{
    public const int LookupBits = 10;
    public const int PeekBits = Bzip2Format.MaxCodeLength;

    private const int LengthBits = 5;
    private const int LengthMask = (1 << LengthBits) - 1;

    /// <summary>Per value of the next bits, the symbol and its code length as <c>symbol &lt;&lt; 5 | length</c>;
    /// 0 where the code is longer than the lookup.</summary>
    public readonly ushort[] Lookup = new ushort[1 << LookupBits];

    // limit[L] is the first 20-bit value past the codes of length L and shorter.
    private readonly int[] _limit = new int[Bzip2Format.MaxCodeLength + 2];
    private readonly int[] _firstCode = new int[Bzip2Format.MaxCodeLength + 1];
    private readonly int[] _firstIndex = new int[Bzip2Format.MaxCodeLength + 1];
    private readonly ushort[] _symbols = new ushort[Bzip2Format.MaxAlphabet];

    /// <summary>Makes the canonical codes of <paramref name="lengths"/> (each 1 to 20) as the encoder assigns them:
    /// shorter codes first, and within a length in symbol order.</summary>
    public void Build(ReadOnlySpan<byte> lengths)
    {
        Span<int> perLength = stackalloc int[Bzip2Format.MaxCodeLength + 1];
        foreach (var length in lengths) perLength[length]++;
        Span<int> next = stackalloc int[Bzip2Format.MaxCodeLength + 1];
        int code = 0, index = 0;
        for (var length = 1; length <= Bzip2Format.MaxCodeLength; length++)
        {
            _firstCode[length] = code;
            _firstIndex[length] = index;
            next[length] = index;
            code += perLength[length];
            index += perLength[length];
            if (code > 1 << length) throw Bzip2Decoder.Broken("code lengths claim more codes than there are");
            _limit[length] = code << (PeekBits - length);
            code <<= 1;
        }
        for (var symbol = 0; symbol < lengths.Length; symbol++) _symbols[next[lengths[symbol]]++] = (ushort)symbol;
        FillLookup(perLength);
    }

    private void FillLookup(ReadOnlySpan<int> perLength)
    {
        var lookup = Lookup.AsSpan();
        var filled = 0;
        for (var length = 1; length <= LookupBits; length++)
        {
            var span = 1 << (LookupBits - length);
            for (var i = 0; i < perLength[length]; i++)
            {
                var symbol = _symbols[_firstIndex[length] + i];
                lookup.Slice((_firstCode[length] + i) << (LookupBits - length), span).Fill((ushort)((symbol << LengthBits) | length));
            }
            filled += perLength[length] * span;
        }
        lookup[filled..].Clear();
    }

    /// <summary>The lookup entry of a code longer than the lookup, from the next 20 bits. A value that no code
    /// begins is a broken stream.</summary>
    public int LongEntry(int next20)
    {
        for (var length = LookupBits + 1; length <= Bzip2Format.MaxCodeLength; length++)
        {
            if (next20 >= _limit[length]) continue;
            return (_symbols[_firstIndex[length] + (next20 >> (PeekBits - length)) - _firstCode[length]] << LengthBits) | length;
        }
        throw Bzip2Decoder.Broken("a code that no symbol has");
    }

    public static int SymbolOf(int entry) => entry >> LengthBits;

    public static int LengthOf(int entry) => entry & LengthMask;
}
