using System.Buffers.Binary;

namespace Compression;

/// <summary>The bzip2 checksum: CRC-32 with polynomial 0x04C11DB7, most significant bit first. Long runs of
/// bytes are taken eight at a time through eight tables.</summary>
internal static class Bzip2Crc
{
    private static readonly uint[][] Tables = BuildTables();

    public const uint Start = 0xFFFFFFFF;

    public static uint Update(uint crc, byte value) => (crc << 8) ^ Tables[0][(crc >> 24) ^ value];

    public static uint Update(uint crc, ReadOnlySpan<byte> bytes)
    {
        uint[] t0 = Tables[0], t1 = Tables[1], t2 = Tables[2], t3 = Tables[3], t4 = Tables[4], t5 = Tables[5], t6 = Tables[6], t7 = Tables[7];
        while (bytes.Length >= 8)
        {
            var high = BinaryPrimitives.ReadUInt32BigEndian(bytes) ^ crc;
            var low = BinaryPrimitives.ReadUInt32BigEndian(bytes[4..]);
            crc = t7[high >> 24] ^ t6[(high >> 16) & 0xFF] ^ t5[(high >> 8) & 0xFF] ^ t4[high & 0xFF]
                  ^ t3[low >> 24] ^ t2[(low >> 16) & 0xFF] ^ t1[(low >> 8) & 0xFF] ^ t0[low & 0xFF];
            bytes = bytes[8..];
        }
        foreach (var b in bytes) crc = (crc << 8) ^ t0[(crc >> 24) ^ b];
        return crc;
    }

    /// <summary>The stream checksum folds each block's checksum in after rotating left by one.</summary>
    public static uint Combine(uint combined, uint block) => ((combined << 1) | (combined >> 31)) ^ block;

    /// <summary>Table k gives the checksum change of a byte followed by k zero bytes.</summary>
    private static uint[][] BuildTables()
    {
        var tables = new uint[8][];
        tables[0] = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            var c = i << 24;
            for (var bit = 0; bit < 8; bit++) c = (c & 0x80000000) != 0 ? (c << 1) ^ 0x04C11DB7 : c << 1;
            tables[0][i] = c;
        }
        for (var k = 1; k < 8; k++)
        {
            tables[k] = new uint[256];
            for (var i = 0; i < 256; i++)
            {
                var previous = tables[k - 1][i];
                tables[k][i] = (previous << 8) ^ tables[0][previous >> 24];
            }
        }
        return tables;
    }
}
