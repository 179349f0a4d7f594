namespace Desktop.Audio;

/// <summary>Mono 16-bit PCM WAV files at the synthesiser's rate: the header, and reading one back.</summary>
internal static class WavFile
{
    private const int HeaderBytes = 44;

    /// <summary>Writes the 44-byte header of a file of <paramref name="samples"/> samples where the stream stands.</summary>
    public static void WriteHeader(Stream stream, long samples)
    {
        var data = (int)Math.Min(samples * 2, int.MaxValue - HeaderBytes);
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        w.Write(HeaderBytes - 8 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(ClipSynth.Rate);
        w.Write(ClipSynth.Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
    }

    /// <summary>The samples of a file written by <see cref="WriteHeader"/> (and the rate it says), as -1 to 1.</summary>
    public static (float[] Samples, int Rate) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < HeaderBytes || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8) ||
            BitConverter.ToInt16(bytes, 20) != 1 || BitConverter.ToInt16(bytes, 22) != 1 || BitConverter.ToInt16(bytes, 34) != 16)
            throw new InvalidDataException($"{path} is not a mono 16-bit PCM WAV file");
        var rate = BitConverter.ToInt32(bytes, 24);
        var count = Math.Min(BitConverter.ToInt32(bytes, 40), bytes.Length - HeaderBytes) / 2;
        var samples = new float[count];
        for (var i = 0; i < count; i++) samples[i] = BitConverter.ToInt16(bytes, HeaderBytes + 2 * i) / (float)short.MaxValue;
        return (samples, rate);
    }
}
