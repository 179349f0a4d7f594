using System.IO.Compression;
using System.Text;
using CommunityToolkit.HighPerformance;
using CommunityToolkit.HighPerformance.Buffers;

namespace Server;

/// <summary>A saved record's stored form: its UTF-8 JSON in a zlib stream. A long-played record of 48 KiB packs to
/// some 8 KiB at the fastest level, so a save's row takes three pages instead of a chain of a dozen overflow pages,
/// and every commit writes and syncs a sixth of the bytes. At level 2 it packs to some 6 KiB for some 0.07 ms more
/// on the request: that fits one page of PostgreSQL, which then keeps it in the row (see the schema's RecordInRow)
/// and writes a save to its log as one row version instead of a chain of out-of-line chunks inserted and deleted
/// with their index entries (30% fewer bytes of log a save). The slower levels pack a few hundred bytes tighter
/// for two to three times the processor time of level 2. Any level unpacks alike, so rows packed at another level
/// read as before.</summary>
internal static class PackedRecord
{
    /// <summary>zlib's fastest level.</summary>
    public const int Fastest = 1;

    /// <summary>Packs <paramref name="json"/> into <paramref name="output"/> at zlib's <paramref name="level"/> (1 to 9).</summary>
    public static void Pack(ReadOnlySpan<byte> json, ArrayPoolBufferWriter<byte> output, int level = Fastest)
    {
        using var packer = new ZLibStream(output.AsStream(), new ZLibCompressionOptions { CompressionLevel = level });
        packer.Write(json);
    }

    /// <summary>The JSON text of a packed record; null when the bytes are not a whole packed record or unpack past
    /// <paramref name="maxBytes"/>.</summary>
    public static string? Unpack(byte[] packed, int maxBytes)
    {
        try
        {
            using var unpacker = new ZLibStream(new MemoryStream(packed, writable: false), CompressionMode.Decompress);
            using var json = new ArrayPoolBufferWriter<byte>(Math.Clamp(packed.Length * 8, 4096, maxBytes));
            while (json.WrittenCount <= maxBytes)
            {
                var read = unpacker.Read(json.GetSpan(16 * 1024));
                if (read == 0) return Encoding.UTF8.GetString(json.WrittenSpan);
                json.Advance(read);
            }
            return null;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
