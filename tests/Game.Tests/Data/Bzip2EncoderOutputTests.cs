using System.Security.Cryptography;
using System.Text;
using Compression;

namespace Game.Tests.Data;

/// <summary>The record encoder's bytes are pinned: a faster encoder must write exactly what the records stored so
/// far were written with, so a saved text does not change when nothing in the record did.</summary>
public class Bzip2EncoderOutputTests
{
    [Fact]
    public void The_large_record_encodes_to_the_stored_text_byte_for_byte()
    {
        var json = new Bzip2Decoder().Decompress(LargeRecordText.Packed, int.MaxValue).ToArray();

        Assert.Equal(53_699, json.Length);
        Assert.Equal(LargeRecordText.Text, Convert.ToBase64String(new Bzip2Encoder().Compress(json)));
    }

    // Periodic blocks have rotations that are equal, and which of them is the block's own row is the sorter's
    // choice: the pins hold that choice too.
    public static TheoryData<string, string> Pinned() => new()
    {
        { "empty", "d3dda84eb03b9738d118eb2be78e246106900493c0ae07819ad60815134a8058" },
        { "one byte", "c87f2c6aad72d05e2af8d8a9ea9deba5bcba19ba0f6b8e4966aca52264787ce9" },
        { "a run of 256", "9b2440a688a9f3dd3b9c1f45223756556f84379015a9676ccb81cce2cef02d60" },
        { "runs of every length", "8ec50e5e2f78e8379a0f8bda86d49936ff64ac00b6409052b9248c0074b30dc2" },
        { "period two", "a8173ad0d15abde9a090c14a17e22fd07118116d97420955e33e21a24e0d883a" },
        { "period three, after the run step too", "480845c845321a84e1f5e62b82c4bbd6d49ae1976ea653baa0a236b783c1dc59" },
        { "zeros whose run step repeats every five bytes", "6c2b468dc290d365e2492706f7d36d32cf0c5d7888acfc18e1202ceb57f6cb89" },
        { "all 256 byte values", "49aff47bcca1354e5b970340abc908c6a13c794d961771e7a0ca38bdd7c0ba33" },
        { "four symbols", "194003e2eae39ff1a4f02e9234fbf118827c53fcd894da89a128e81498caf9d5" },
        { "record-like JSON", "4a24dc21252771bda624c69b344e4f23ff5f490b73bec3b6bd45de8ed8fe6d83" },
        { "two blocks", "90be578a22f9f50261fb04c7ee23b3898f69f8c8ac6b8bcdfcbbadefa46ffe7a" },
    };

    [Theory]
    [MemberData(nameof(Pinned))]
    public void Inputs_encode_to_their_pinned_bytes(string input, string sha256)
    {
        var packed = new Bzip2Encoder().Compress(Input(input));

        Assert.Equal(sha256, Convert.ToHexStringLower(SHA256.HashData(packed)));
    }

    [Fact]
    public void Short_blocks_of_every_shape_encode_to_their_pinned_bytes()
    {
        var encoder = new Bzip2Encoder();
        var all = new MemoryStream();
        var count = 0;
        foreach (var block in Shapes())
        {
            all.Write(encoder.Compress(block));
            count++;
        }

        Assert.Equal(248, count);
        Assert.Equal("2187b3d87e15b2991f3b8cf1daa43386192c7196b5f8edc371500200d6ee5c57", Convert.ToHexStringLower(SHA256.HashData(all.ToArray())));
    }

    /// <summary>Short blocks of every shape: lengths 1 to 300, one to 256 different bytes, and pieces of 1 to 12 bytes
    /// repeated (whose rotations come in equal sets).</summary>
    private static IEnumerable<byte[]> Shapes()
    {
        var state = 0x2545F491u;
        uint Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state;
        }
        foreach (var alphabet in new[] { 1, 2, 3, 26, 256 })
            for (var length = 1; length <= 300; length += 1 + length / 10)
            {
                var bytes = new byte[length];
                for (var i = 0; i < length; i++) bytes[i] = (byte)('a' + Next() % (uint)alphabet);
                yield return bytes;
            }
        for (var piece = 1; piece <= 12; piece++)
            foreach (var copies in new[] { 2, 3, 7, 40 })
            {
                var unit = new byte[piece];
                for (var i = 0; i < piece; i++) unit[i] = (byte)('a' + Next() % 3);
                yield return [.. Enumerable.Range(0, piece * copies).Select(i => unit[i % piece])];
            }
    }

    private static byte[] Input(string name) => name switch
    {
        "empty" => [],
        "one byte" => [0x41],
        "a run of 256" => Repeat("a", 256),
        "runs of every length" => [.. Enumerable.Range(1, 300).SelectMany(n => Repeat(((char)('a' + n % 26)).ToString(), n))],
        "period two" => Repeat("ab", 10_000),
        "period three, after the run step too" => Repeat("aaaaaab", 7 * 3000),
        "zeros whose run step repeats every five bytes" => new byte[255 * 1000],
        "all 256 byte values" => Seeded(100_000, 256, 1),
        "four symbols" => Seeded(60_000, 4, 2),
        "record-like JSON" => Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 2000).Select(i => $"{{\"id\":\"{i:x6}\",\"equipId\":{2001 + i % 120},\"lv\":{1 + i % 30}}},"))),
        "two blocks" => Seeded(1_200_000, 40, 3),
        _ => throw new ArgumentException(name),
    };

    private static byte[] Repeat(string unit, int length) =>
        [.. Enumerable.Range(0, length).Select(i => (byte)unit[i % unit.Length])];

    /// <summary>Bytes from a fixed generator of our own, so the pins do not hang on a library's random numbers.</summary>
    private static byte[] Seeded(int length, int alphabet, uint seed)
    {
        var bytes = new byte[length];
        var state = 0x9E3779B9u * seed;
        for (var i = 0; i < length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            bytes[i] = (byte)(state % (uint)alphabet);
        }
        return bytes;
    }
}
