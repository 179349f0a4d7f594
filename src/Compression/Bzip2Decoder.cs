namespace Compression;

/// <summary>
/// Reads a bzip2 stream (block sizes 1 to 9) and checks every block's and the stream's checksum. Like the
/// encoder it keeps its buffers between calls and grows them only to the size of what it has read, so a
/// small record costs a small buffer. Output is capped, so a small stream cannot unpack into unbounded memory.
/// One decoder serves one thread at a time.
/// </summary>
public sealed partial class Bzip2Decoder
{
    private byte[] _output = new byte[4096];
    private int _length;

    /// <summary>Decodes a whole stream; false when it is not a sound stream or unpacks past
    /// <paramref name="maxBytes"/>. The result stays valid until this decoder's next call. A stream with a
    /// randomised block throws <see cref="NotSupportedException"/>.</summary>
    public bool TryDecompress(ReadOnlySpan<byte> data, int maxBytes, out ReadOnlySpan<byte> result)
    {
        try
        {
            result = Decompress(data, maxBytes);
            return true;
        }
        catch (InvalidDataException)
        {
            result = default;
            return false;
        }
    }

    /// <summary>Decodes a whole stream, or throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public ReadOnlySpan<byte> Decompress(ReadOnlySpan<byte> data, int maxBytes)
    {
        var reader = new BitReader(data);
        if (reader.Read(8) != 'B' || reader.Read(8) != 'Z' || reader.Read(8) != 'h') throw Broken("no bzip2 header");
        var level = (int)reader.Read(8) - '0';
        if (level is < 1 or > 9) throw Broken("bad block size");
        _length = 0;
        uint combined = 0;
        while (true)
        {
            var magic = ((ulong)reader.Read(24) << 24) | reader.Read(24);
            if (magic == Bzip2Format.EndMagic)
            {
                if (reader.Read(32) != combined) throw Broken("stream checksum mismatch");
                return _output.AsSpan(0, _length);
            }
            if (magic != Bzip2Format.BlockMagic) throw Broken("bad block header");
            var start = _length;
            var stored = reader.Read(32);
            ReadBlock(ref reader, Bzip2Format.MaxBlock(level), maxBytes);
            var crc = ~Bzip2Crc.Update(Bzip2Crc.Start, _output.AsSpan(start, _length - start));
            if (crc != stored) throw Broken("block checksum mismatch");
            combined = Bzip2Crc.Combine(combined, crc);
        }
    }

    internal static InvalidDataException Broken(string why) => new("bzip2: " + why);

    /// <summary>Makes room for <paramref name="count"/> more bytes of output; returns the room there is.</summary>
    private int Reserve(int count)
    {
        var needed = (long)_length + count;
        if (needed > _output.Length) Array.Resize(ref _output, (int)Math.Min(Array.MaxLength, Math.Max(needed, _output.Length * 2L)));
        return _output.Length;
    }
}
