using System.Buffers.Binary;

namespace Desktop.Ui;

/// <summary>
/// Takes one face out of a font collection (.ttc) as a plain font file in memory. raylib reads single fonts
/// only, and the system font that covers both Latin and Chinese ships as a collection.
/// </summary>
internal static class TrueTypeCollection
{
    /// <summary>The bytes of a single-face font: the file itself when it is not a collection, else face
    /// <paramref name="index"/> rebuilt with its own table directory. Null when the file is not a font.</summary>
    public static byte[]? ExtractFace(byte[] file, int index = 0)
    {
        if (file.Length < 12) return null;
        if (Tag(file, 0) != "ttcf") return file;
        var count = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
        if (index < 0 || index >= count || 12 + 4 * (index + 1) > file.Length) return null;
        var face = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12 + 4 * index));
        if (face + 12 > file.Length) return null;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(face + 4));
        var headerSize = 12 + 16 * tables;
        if (face + headerSize > file.Length) return null;

        var records = new List<(int Record, int Offset, int Length)>();
        var size = headerSize;
        for (var i = 0; i < tables; i++)
        {
            var rec = face + 12 + 16 * i;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(rec + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(rec + 12));
            if (offset < 0 || length < 0 || (long)offset + length > file.Length) return null;
            records.Add((rec, offset, length));
            size += (length + 3) & ~3;
        }

        var output = new byte[size];
        file.AsSpan(face, headerSize).CopyTo(output);
        var at = headerSize;
        for (var i = 0; i < records.Count; i++)
        {
            var (_, offset, length) = records[i];
            file.AsSpan(offset, length).CopyTo(output.AsSpan(at));
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(12 + 16 * i + 8), (uint)at);
            at += (length + 3) & ~3;
        }
        return output;
    }

    private static string Tag(byte[] b, int at) => System.Text.Encoding.ASCII.GetString(b, at, 4);
}
