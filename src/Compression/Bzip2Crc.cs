namespace Compression;

/// <summary>The bzip2 checksum: CRC-32 with polynomial 0x04C11DB7, most significant bit first.</summary>
internal static class Bzip2Crc
{
    private static readonly uint[] Table = BuildTable();

    public const uint Start = 0xFFFFFFFF;

    public static uint Update(uint crc, byte value) => (crc << 8) ^ Table[(crc >> 24) ^ value];

    public static uint Update(uint crc, ReadOnlySpan<byte> bytes)
    {
        var table = Table;
        foreach (var b in bytes) crc = (crc << 8) ^ table[(crc >> 24) ^ b];
        return crc;
    }

    /// <summary>The stream checksum folds each block's checksum in after rotating left by one.</summary>
    public static uint Combine(uint combined, uint block) => ((combined << 1) | (combined >> 31)) ^ block;

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            var c = i << 24;
            for (var bit = 0; bit < 8; bit++) c = (c & 0x80000000) != 0 ? (c << 1) ^ 0x04C11DB7 : c << 1;
            table[i] = c;
        }
        return table;
    }
}
