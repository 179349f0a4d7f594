namespace Compression;

/// <summary>
/// Writes one standard bzip2 stream at block size 9. An encoder keeps every buffer it needs (the block, the
/// rotation sort, the symbols and the output) and reuses them from one call to the next, so encoding records
/// of a steady size allocates nothing. One encoder serves one thread at a time; <see cref="Bzip2Pool"/> lends them.
/// </summary>
public sealed partial class Bzip2Encoder
{
    // Room for the last run of a block (at most five bytes) past the point where the block is cut.
    private static readonly int BlockLimit = Bzip2Format.MaxBlock(Bzip2Format.BlockSize100k) - 19;

    private readonly BitWriter _out = new();
    private readonly RotationSorter _sorter = new();
    private byte[] _block = new byte[4096];
    private ushort[] _symbols = new ushort[4096];
    private readonly int[] _symbolCounts = new int[Bzip2Format.MaxAlphabet];
    private readonly byte[] _selectors = new byte[Bzip2Format.MaxSelectors];
    private readonly byte[][] _lengths = Tables<byte>();
    private readonly int[][] _tableCounts = Tables<int>();
    private readonly int[][] _codes = Tables<int>();
    private readonly ulong[] _packedLengths = new ulong[Bzip2Format.MaxAlphabet];

    /// <summary>Compresses <paramref name="data"/>. The result stays valid until this encoder's next call.</summary>
    public ReadOnlySpan<byte> Compress(ReadOnlySpan<byte> data)
    {
        _out.Reset();
        _out.Write(8, 'B');
        _out.Write(8, 'Z');
        _out.Write(8, 'h');
        _out.Write(8, '0' + Bzip2Format.BlockSize100k);
        ReserveBlock(data.Length);
        uint combined = 0;
        var position = 0;
        while (position < data.Length)
        {
            var blockStart = position;
            var length = 0;
            while (position < data.Length && length < BlockLimit)
            {
                var value = data[position];
                var run = 1;
                while (run < 255 && position + run < data.Length && data[position + run] == value) run++;
                length = AddRun(value, run, length);
                position += run;
            }
            var crc = ~Bzip2Crc.Update(Bzip2Crc.Start, data[blockStart..position]);
            WriteBlock(_block.AsSpan(0, length), crc);
            combined = Bzip2Crc.Combine(combined, crc);
        }
        _out.Write48(Bzip2Format.EndMagic);
        _out.Write(32, combined);
        _out.Flush();
        return _out.Written;
    }

    /// <summary>Runs of four to 255 equal bytes are stored as four bytes and a count of the rest.</summary>
    private int AddRun(byte value, int run, int length)
    {
        var block = _block;
        if (run < 4)
        {
            for (var r = 0; r < run; r++) block[length++] = value;
            return length;
        }
        block[length] = block[length + 1] = block[length + 2] = block[length + 3] = value;
        block[length + 4] = (byte)(run - 4);
        return length + 5;
    }

    private void ReserveBlock(int dataLength)
    {
        var needed = (int)Math.Min(BlockLimit + 5L, dataLength + dataLength / 4L + 5);
        if (_block.Length < needed) _block = new byte[Math.Max(needed, _block.Length * 2)];
        if (_symbols.Length < needed + 1) _symbols = new ushort[Math.Max(needed + 1, _symbols.Length * 2)];
    }

    private static T[][] Tables<T>()
    {
        var tables = new T[Bzip2Format.MaxGroups][];
        for (var t = 0; t < tables.Length; t++) tables[t] = new T[Bzip2Format.MaxAlphabet];
        return tables;
    }
}
