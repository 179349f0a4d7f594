namespace Game.Tests.Data;

/// <summary>
/// Writes a one-block bzip2 stream field by field, so a test can break exactly one field. By default it is a sound
/// stream of "ab": bytes 'a' and 'b' in use (symbols RUNA, RUNB, move-to-front position 1 and end of block, each
/// coded in two bits), the rotations "ab" and "ba", origin row 0, last column "ba", symbols 2 2 3.
/// </summary>
internal sealed class Bzip2StreamBuilder
{
    public string Header = "BZh9";
    public ulong BlockMagic = 0x314159265359;
    // The block's checksum, and the stream's, which for one block is the same; null: the right one.
    public uint? BlockCrc;
    public uint? StreamCrc;
    public int Origin;
    public int Ranges = 1 << (15 - 6); // bytes 0x60 to 0x6F
    public int Bytes = (1 << (15 - 1)) | (1 << (15 - 2)); // 'a' and 'b'
    public int Groups = 2;
    public int Selectors = 1;
    public int[] SelectorPositions = [0];
    public int[][] Lengths = [[2, 2, 2, 2], [2, 2, 2, 2]];
    public int[] Symbols = [2, 2, 3];
    public int SymbolCodeLength = 2;
    public byte[] Unpacked = "ab"u8.ToArray();

    private readonly List<bool> _bits = [];

    public byte[] Build()
    {
        _bits.Clear();
        foreach (var c in Header) Write(8, c);
        Write(24, (uint)(BlockMagic >> 24));
        Write(24, (uint)BlockMagic);
        var crc = BlockCrc ?? Crc(Unpacked);
        Write(32, crc);
        Write(1, 0);
        Write(24, (uint)Origin);
        Write(16, (uint)Ranges);
        for (var r = 0; r < 16; r++)
            if ((Ranges & (1 << (15 - r))) != 0) Write(16, (uint)Bytes);
        Write(3, (uint)Groups);
        Write(15, (uint)Selectors);
        foreach (var position in SelectorPositions)
        {
            for (var k = 0; k < position; k++) Write(1, 1);
            Write(1, 0);
        }
        foreach (var lengths in Lengths) WriteLengths(lengths);
        foreach (var symbol in Symbols) Write(SymbolCodeLength, (uint)symbol);
        Write(24, 0x177245);
        Write(24, 0x385090);
        Write(32, StreamCrc ?? crc);
        return Bytes8();
    }

    private void WriteLengths(int[] lengths)
    {
        var current = lengths[0];
        Write(5, (uint)current);
        foreach (var length in lengths)
        {
            for (; current < length; current++) Write(2, 2);
            for (; current > length; current--) Write(2, 3);
            Write(1, 0);
        }
    }

    private void Write(int count, uint value)
    {
        for (var bit = count - 1; bit >= 0; bit--) _bits.Add(((value >> bit) & 1) != 0);
    }

    private byte[] Bytes8()
    {
        var bytes = new byte[(_bits.Count + 7) / 8];
        for (var i = 0; i < _bits.Count; i++)
            if (_bits[i]) bytes[i / 8] |= (byte)(0x80 >> (i % 8));
        return bytes;
    }

    /// <summary>The bzip2 checksum bit by bit, as plainly as it is defined.</summary>
    public static uint Crc(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= (uint)b << 24;
            for (var bit = 0; bit < 8; bit++) crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7 : crc << 1;
        }
        return ~crc;
    }
}
