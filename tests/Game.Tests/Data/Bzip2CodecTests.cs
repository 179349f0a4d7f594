/*
 * Packs generated byte arrays and compares what comes back with the input. The project's encoder
 * is read back by both decoders and SharpZipLib's writer by the project's decoder, so a mistake
 * shared by the project's two halves cannot cancel itself out. Inputs are built by Repeat and
 * Seeded, and the theory finds its maker in Cases by name. The remaining tests cover reuse of one
 * instance, damaged and cut streams, the output cap and randomised blocks.
 */
using System.Text;
using Compression;
using ICSharpCode.SharpZipLib.BZip2;

namespace Game.Tests.Data;

/// <summary>The record codec's own bzip2 encoder and decoder, checked against an independent reader and
/// writer (SharpZipLib, which wrote the records stored so far).</summary>
public class Bzip2CodecTests
{
    /// <summary>
    /// The length is the total in bytes, not a number of copies, so the last unit may be cut: "xyz"
    /// with length 7 gives "xyzxyzx". Each char is cast to one byte, which keeps ASCII units
    /// intact.
    /// </summary>
    private static byte[] Repeat(string unit, int length) =>
        Enumerable.Range(0, length).Select(i => (byte)unit[i % unit.Length]).ToArray();

    /// <summary>
    /// Values run from 0 to alphabet - 1, so an alphabet above 256 would wrap in the cast. The
    /// fixed seed gives the same bytes on each run.
    /// </summary>
    private static byte[] Seeded(int length, int alphabet, int seed)
    {
        var random = new Random(seed);
        return Enumerable.Range(0, length).Select(_ => (byte)random.Next(alphabet)).ToArray();
    }

    // Each input is made when its case runs: as theory data its bytes were written into the case the runner lists,
    // and finding the assembly's tests took some 20 s instead of 3.
    private static readonly Dictionary<string, Func<byte[]>> Cases = new()
    {
        ["empty"] = () => [],
        ["one byte"] = () => [0x41],
        ["a run of exactly four"] = () => Repeat("a", 4),
        ["a run of 255, then one more"] = () => Repeat("a", 256),
        ["runs of every length"] = () => Enumerable.Range(1, 300).SelectMany(n => Repeat(((char)('a' + n % 26)).ToString(), n)).ToArray(),
        ["period two: every rotation has a twin"] = () => Repeat("ab", 10_000),
        ["all 256 byte values"] = () => Seeded(100_000, 256, 1),
        ["four symbols, many tables"] = () => Seeded(60_000, 4, 2),
        ["record-like JSON"] = () => Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 2000).Select(i => $"{{\"id\":\"{i:x6}\",\"equipId\":{2001 + i % 120},\"lv\":{1 + i % 30}}},"))),
        ["three blocks"] = () => Seeded(2_100_000, 40, 3),
    };

    public static TheoryData<string> Inputs() => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Inputs))]
    public void What_the_encoder_writes_reads_back_in_both_readers(string why)
    {
        var data = Cases[why]();
        var packed = new Bzip2Encoder().Compress(data).ToArray();

        Assert.Equal("BZh9", Encoding.ASCII.GetString(packed, 0, 4));
        Assert.True(data.AsSpan().SequenceEqual(ReadWithSharpZipLib(packed)), why);
        Assert.True(data.AsSpan().SequenceEqual(new Bzip2Decoder().Decompress(packed, int.MaxValue)), why);
    }

    [Fact]
    public void What_the_other_writer_writes_reads_back()
    {
        // Values below 25 become six UTF-8 bytes, and 25 to 49 become the letters 'A' to 'Y', so
        // multi-byte and single-byte text are mixed.
        var data = Encoding.UTF8.GetBytes(string.Concat(Seeded(30_000, 50, 8).Select(b => b < 25 ? "玩家" : ((char)(b + 40)).ToString())));

        Assert.True(data.AsSpan().SequenceEqual(new Bzip2Decoder().Decompress(WriteWithSharpZipLib(data), int.MaxValue)));
    }

    [Fact]
    public void One_encoder_and_decoder_serve_records_of_changing_sizes()
    {
        var encoder = new Bzip2Encoder();
        var decoder = new Bzip2Decoder();
        // Large, tiny, empty and large again: anything a longer record leaves behind in the shared
        // instances would show up in the next one.
        foreach (var data in new[] { Seeded(300_000, 30, 4), Seeded(10, 3, 5), [], Seeded(120_000, 200, 6), Repeat("xyz", 7) })
        {
            var packed = encoder.Compress(data).ToArray();
            Assert.True(data.AsSpan().SequenceEqual(decoder.Decompress(packed, int.MaxValue)));
        }
    }

    [Fact]
    public void Damage_anywhere_is_reported_and_never_throws_anything_else()
    {
        var data = Seeded(20_000, 12, 7);
        var good = new Bzip2Encoder().Compress(data).ToArray();
        var decoder = new Bzip2Decoder();
        // A step of 7 against i % 8 moves the flipped bit through all eight positions: bits 0, 7,
        // 6, 5 and so on.
        for (var i = 0; i < good.Length; i += 7)
        {
            var damaged = (byte[])good.Clone();
            damaged[i] ^= (byte)(1 << (i % 8));
            Assert.False(decoder.TryDecompress(damaged, int.MaxValue, out _), $"flipped a bit in byte {i}");
        }
        for (var cut = 0; cut < good.Length; cut += 11)
            Assert.False(decoder.TryDecompress(good.AsSpan(0, cut), int.MaxValue, out _), $"cut at {cut}");
    }

    [Fact]
    public void A_small_stream_that_unpacks_past_the_cap_is_refused()
    {
        // The run-length step alone turns each 255 zeros into 5 bytes, about 15,700 in all, so
        // everything fits in one block.
        var packed = new Bzip2Encoder().Compress(new byte[800_000]).ToArray();
        var decoder = new Bzip2Decoder();

        Assert.True(packed.Length < 1000);
        Assert.False(decoder.TryDecompress(packed, 100_000, out _));
        // A cap equal to the unpacked size is still accepted: the limit is inclusive.
        Assert.Equal(800_000, decoder.Decompress(packed, 800_000).Length);
    }

    [Fact]
    public void A_randomised_block_is_left_to_another_reader()
    {
        // The other writer randomises blocks whose rotations are slow to sort, such as a short period.
        var packed = WriteWithSharpZipLib(Repeat("ab", 10_000));

        // The exception type separates a valid but unsupported stream from a damaged one.
        Assert.Throws<NotSupportedException>(() => new Bzip2Decoder().Decompress(packed, int.MaxValue));
    }

    internal static byte[] WriteWithSharpZipLib(byte[] data)
    {
        var buffer = new MemoryStream();
        // Disposing writes the last block and the trailer, so the buffer is complete only after
        // this statement.
        using (var bzip = new BZip2OutputStream(buffer, 9) { IsStreamOwner = false }) bzip.Write(data);
        return buffer.ToArray();
    }

    internal static byte[] ReadWithSharpZipLib(byte[] packed)
    {
        using var input = new BZip2InputStream(new MemoryStream(packed));
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }
}
