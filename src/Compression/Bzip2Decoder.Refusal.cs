namespace Compression;

/// <summary>Why a block that <see cref="DecodeRows"/> found too long is refused: its symbols read again, the old
/// way, whole and then measured, so that the first fault found is the one that reading them first and measuring
/// them after would have found.</summary>
public sealed partial class Bzip2Decoder
{
    private ushort[] _symbols = [];

    private void Refuse(ref BitReader reader, int selectorCount, int endOfBlock, int maxBlock, int maxBytes)
    {
        var symbols = DecodeSymbols(ref reader, selectorCount, endOfBlock);
        var n = Measure(_symbols.AsSpan(0, symbols - 1), maxBlock);
        // Every five bytes of a block give at least four: a small stream that must unpack past the cap is refused
        // before the block's buffers grow for it.
        if (_length + 4L * n / 5 > maxBytes) throw Broken("unpacks past the allowed size");
        throw new InvalidOperationException("bzip2: a block refused as too long measures within its bounds");
    }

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
            if (_symbols.Length < read + Bzip2Format.GroupSize) Array.Resize(ref _symbols, Math.Max(4096, _symbols.Length * 2));
            var output = _symbols.AsSpan(read, Bzip2Format.GroupSize);
            for (var i = 0; i < output.Length; i++)
            {
                if (count < HuffmanDecodeTable.PeekBits) BitReader.Refill(data, ref window, ref count, ref position);
                int entry = lookup[(int)(window >> (64 - HuffmanDecodeTable.LookupBits))];
                if (entry == 0) entry = table.LongEntry((int)(window >> (64 - HuffmanDecodeTable.PeekBits)));
                var symbol = HuffmanDecodeTable.SymbolOf(entry);
                var length = HuffmanDecodeTable.LengthOf(entry);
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
}
