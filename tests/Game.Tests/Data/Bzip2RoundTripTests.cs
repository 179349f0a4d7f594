using Compression;

namespace Game.Tests.Data;

/// <summary>The decoder against the encoder on inputs drawn at random: sizes on both sides of where the decoder
/// changes how it walks a block (16 KiB) and of a block's end, and byte distributions that make long walks through
/// few values, short runs, long runs and blocks that repeat a shorter one. The other reader checks what the two
/// share, the checksum, at lengths of every remainder.</summary>
public class Bzip2RoundTripTests
{
    private delegate byte[] Maker(Random random, int length);

    private static readonly Dictionary<string, Maker> Distributions = new()
    {
        ["uniform bytes"] = (random, length) => Draw(random, length, _ => (byte)random.Next(256)),
        ["two values"] = (random, length) => Draw(random, length, _ => (byte)(random.Next(2) * 0xFF)),
        ["skewed text"] = (random, length) => Draw(random, length, _ => (byte)('a' + (int)Math.Min(25, -Math.Log(1 - random.NextDouble()) * 4))),
        ["runs of random length"] = Runs,
        ["a repeated unit"] = Repeated,
    };

    public static TheoryData<string> Names() => [.. Distributions.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Random_inputs_of_many_sizes_read_back_exactly(string distribution)
    {
        var random = new Random(distribution.Length * 7919);
        var encoder = new Bzip2Encoder();
        var decoder = new Bzip2Decoder();
        foreach (var length in new[] { 1, 2, 3, 5, 17, 100, 1000, 16_383, 16_384, 16_385, 40_000, 49_152, 65_536, 65_537, 130_000, 899_999, 900_001 })
        {
            var data = Distributions[distribution](random, length + random.Next(64));
            var packed = encoder.Compress(data).ToArray();
            Assert.True(data.AsSpan().SequenceEqual(decoder.Decompress(packed, int.MaxValue)), $"{distribution}, {data.Length} bytes");
            Assert.True(data.AsSpan().SequenceEqual(Bzip2CodecTests.ReadWithSharpZipLib(packed)), $"{distribution}, {data.Length} bytes, the other reader");
        }
    }

    private static byte[] Draw(Random random, int length, Func<int, byte> next)
    {
        var data = new byte[length];
        for (var i = 0; i < length; i++) data[i] = next(i);
        return data;
    }

    private static byte[] Runs(Random random, int length)
    {
        var data = new byte[length];
        for (var i = 0; i < length;)
        {
            var run = Math.Min(length - i, 1 + (int)(-Math.Log(1 - random.NextDouble()) * 6));
            data.AsSpan(i, run).Fill((byte)random.Next(8));
            i += run;
        }
        return data;
    }

    private static byte[] Repeated(Random random, int length)
    {
        var unit = new byte[1 + random.Next(40)];
        random.NextBytes(unit);
        return Draw(random, length, i => unit[i % unit.Length]);
    }
}
