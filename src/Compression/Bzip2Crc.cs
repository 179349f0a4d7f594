using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Compression;

/// <summary>The bzip2 checksum: CRC-32 with polynomial 0x04C11DB7, most significant bit first. Where the processor
/// multiplies without carries, 16 bytes at a time are folded into a 128-bit remainder; elsewhere, and for the last
/// bytes, eight tables take eight bytes at a time.</summary>
internal static class Bzip2Crc
{
    private const ulong Polynomial = 0x1_04C1_1DB7;

    private static readonly uint[][] Tables = BuildTables();

    // x^192 and x^128 modulo the polynomial: a 128-bit remainder followed by 128 more bits is its high half times
    // the first plus its low half times the second.
    private static readonly ulong High = PowerOfX(192);
    private static readonly ulong Low = PowerOfX(128);

    // The same 512 bits on: from one 16 bytes of a lane of four to its next.
    private static readonly ulong FourthHigh = PowerOfX(576);
    private static readonly ulong FourthLow = PowerOfX(512);

    public const uint Start = 0xFFFFFFFF;

    public static uint Update(uint crc, byte value) => (crc << 8) ^ Tables[0][(crc >> 24) ^ value];

    public static uint Update(uint crc, ReadOnlySpan<byte> bytes)
    {
        if (Pclmulqdq.IsSupported && bytes.Length >= 32)
        {
            var whole = bytes.Length & ~15;
            crc = Fold(crc, bytes[..whole]);
            bytes = bytes[whole..];
        }
        return UpdateByTables(crc, bytes);
    }

    /// <summary>The checksum after <paramref name="bytes"/> (a multiple of 16 long): the running checksum enters as
    /// the first 32 bits of the message, and the remainder left at the end is taken through the tables as the
    /// message's last 16 bytes from a checksum of 0. Four remainders, each of every fourth 16 bytes, are folded side
    /// by side (each fold waits on the one before it in its lane), then folded into one.</summary>
    private static uint Fold(uint crc, ReadOnlySpan<byte> bytes)
    {
        var high = BinaryPrimitives.ReadUInt64BigEndian(bytes) ^ ((ulong)crc << 32);
        var low = BinaryPrimitives.ReadUInt64BigEndian(bytes[8..]);
        var next = Vector128.Create(High, Low);
        var i = 16;
        if (bytes.Length >= 128)
        {
            ulong high1 = BinaryPrimitives.ReadUInt64BigEndian(bytes[16..]), low1 = BinaryPrimitives.ReadUInt64BigEndian(bytes[24..]);
            ulong high2 = BinaryPrimitives.ReadUInt64BigEndian(bytes[32..]), low2 = BinaryPrimitives.ReadUInt64BigEndian(bytes[40..]);
            ulong high3 = BinaryPrimitives.ReadUInt64BigEndian(bytes[48..]), low3 = BinaryPrimitives.ReadUInt64BigEndian(bytes[56..]);
            var fourth = Vector128.Create(FourthHigh, FourthLow);
            for (i = 64; i + 64 <= bytes.Length; i += 64)
            {
                FoldInto(ref high, ref low, fourth, bytes[i..]);
                FoldInto(ref high1, ref low1, fourth, bytes[(i + 16)..]);
                FoldInto(ref high2, ref low2, fourth, bytes[(i + 32)..]);
                FoldInto(ref high3, ref low3, fourth, bytes[(i + 48)..]);
            }
            FoldInto(ref high, ref low, next, high1, low1);
            FoldInto(ref high, ref low, next, high2, low2);
            FoldInto(ref high, ref low, next, high3, low3);
        }
        for (; i < bytes.Length; i += 16) FoldInto(ref high, ref low, next, bytes[i..]);
        Span<byte> rest = stackalloc byte[16];
        BinaryPrimitives.WriteUInt64BigEndian(rest, high);
        BinaryPrimitives.WriteUInt64BigEndian(rest[8..], low);
        return UpdateByTables(0, rest);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void FoldInto(ref ulong high, ref ulong low, Vector128<ulong> keys, ReadOnlySpan<byte> bytes) =>
        FoldInto(ref high, ref low, keys, BinaryPrimitives.ReadUInt64BigEndian(bytes), BinaryPrimitives.ReadUInt64BigEndian(bytes[8..]));

    /// <summary>The remainder moved on by as many bits as <paramref name="keys"/> stand for, then the next 128 bits
    /// added.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void FoldInto(ref ulong high, ref ulong low, Vector128<ulong> keys, ulong nextHigh, ulong nextLow)
    {
        var folded = Pclmulqdq.CarrylessMultiply(Vector128.CreateScalar(high), keys, 0x00)
                     ^ Pclmulqdq.CarrylessMultiply(Vector128.CreateScalar(low), keys, 0x10);
        high = folded.GetElement(1) ^ nextHigh;
        low = folded.GetElement(0) ^ nextLow;
    }

    private static uint UpdateByTables(uint crc, ReadOnlySpan<byte> bytes)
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

    private static ulong PowerOfX(int power)
    {
        ulong remainder = 1;
        for (var i = 0; i < power; i++)
        {
            remainder <<= 1;
            if ((remainder & (1UL << 32)) != 0) remainder ^= Polynomial;
        }
        return remainder;
    }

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
