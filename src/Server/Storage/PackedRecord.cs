using System.IO.Compression;
using System.Text;
using CommunityToolkit.HighPerformance;
using CommunityToolkit.HighPerformance.Buffers;

namespace Server;

/// <summary>A saved record's stored form: its UTF-8 JSON in a zlib stream packed at the fastest level. A
/// long-played record of 48 KiB packs to some 8 KiB, so a save's row takes three pages instead of a chain of a dozen
/// overflow pages, and every commit writes and syncs a sixth of the bytes: the writer, which all saves share, and
/// the copying of the log back into the file are bound by those bytes. The fastest level costs a save well under a
/// tenth of a millisecond on its request; the slower ones pack a few kilobytes tighter for three or four times the
/// processor time, which the requests on a busy server need more than the disk needs the bytes.</summary>
internal static class PackedRecord
{
    /// <summary>Packs <paramref name="json"/> into <paramref name="output"/>.</summary>
    public static void Pack(ReadOnlySpan<byte> json, ArrayPoolBufferWriter<byte> output)
    {
        using var packer = new ZLibStream(output.AsStream(), CompressionLevel.Fastest);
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
