/*
 * Round-trips text through ZIP, the game's bzip2-in-Base64 text codec, and pins down its failure
 * answers. Streams from three writers are read back: ZIP itself, the standard tool's constant, and
 * SharpZipLib by way of Bzip2CodecTests. Failure is reported as the string "-1", or false from the
 * Try form, with a log line where the stream is bad. xUnit builds a new instance for each case, so
 * each gets its own host and log capture.
 */
using System.Text;
using Game.Core.Data;

namespace Game.Tests.Data;

public class ZIPTests : IDisposable
{
    // "hello 你好" compressed by the standard bzip2 tool at -9.
    private const string FromBzip2Tool = "QlpoOTFBWSZTWQeSQNAAAAERGUAAAkTCAAACBgAgACIDIyEAMBnAxbTT8XckU4UJAHkkDQA=";

    private readonly HeadlessHost _host = GameTestHost.Build().Start().Host;

    /// <summary>
    /// Field initialisers run before this body, so the host is already up when capture begins.
    /// </summary>
    public ZIPTests() => Log.Capture();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("")]
    [InlineData("{\"nickName\":\"玩家一号\",\"coin\":5}")]
    [InlineData("繁體中文 ✓ émoji 🎮")]
    public void Text_comes_back_unchanged(string text)
    {
        var packed = ZIP.CompressStringToString(text);
        var bytes = Convert.FromBase64String(packed);
        // A bzip2 stream opens with "BZh" and a block-size digit; 9 means blocks of 900,000 bytes.
        Assert.Equal("BZh9", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.DoesNotContain("\n", packed);
        Assert.Equal(text, ZIP.DecompressStringToString(packed));
    }

    [Fact]
    public void A_stream_of_the_standard_tool_reads()
    {
        Assert.Equal("hello 你好", ZIP.DecompressStringToString(FromBzip2Tool));
    }

    [Fact]
    public void A_record_written_with_randomised_blocks_still_reads()
    {
        // Seven characters repeated 3,000 times give 21,000 bytes of highly repetitive input.
        var text = string.Concat(Enumerable.Repeat("{\"a\":1}", 3000));
        var packed = Convert.ToBase64String(Bzip2CodecTests.WriteWithSharpZipLib(Encoding.UTF8.GetBytes(text)));

        Assert.Equal(text, ZIP.DecompressStringToString(packed));
    }

    [Fact]
    public void Plain_json_is_not_a_stream_and_logs_one_line()
    {
        var plain = Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"coin\":5}"));
        Assert.Equal("-1", ZIP.DecompressStringToString(plain));
        Assert.Equal(["解压失败"], Log.Captured);
    }

    public static TheoryData<string, byte[]> BrokenStreams()
    {
        var good = Convert.FromBase64String(ZIP.CompressStringToString(string.Concat(Enumerable.Repeat("record text ", 400))));
        var damaged = (byte[])good.Clone();
        // XOR with a non-zero value is certain to change the byte; the header and the length stay
        // as they were.
        damaged[good.Length / 2] ^= 0x5A;
        return new()
        {
            { "empty", [] },
            { "first three bytes", good[..3] },
            { "header only", good[..4] },
            { "cut in the block", good[..(good.Length / 2)] },
            { "damaged block", damaged },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenStreams))]
    public void A_broken_stream_reports_failure_instead_of_throwing(string why, byte[] bytes)
    {
        Assert.Equal("-1", ZIP.DecompressByteToString(bytes));
        Assert.False(ZIP.TryDecompressStringToString(Convert.ToBase64String(bytes), out var result), why);
        Assert.Equal("-1", result);
        Assert.NotEmpty(Log.Captured);
    }

    /// <summary>
    /// The second case uses only Base64 characters but has seven of them, and Base64 needs a
    /// multiple of four.
    /// </summary>
    [Theory]
    [InlineData("not base64 !")]
    [InlineData("QlpoOTF")]
    public void Text_that_is_not_base64_reports_failure(string text)
    {
        Assert.Equal("-1", ZIP.DecompressStringToString(text));
        Assert.False(ZIP.TryDecompressStringToString(text, out _));
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("玩家", null)]
    public void Md5_is_32_lower_case_hex_digits(string text, string expected)
    {
        var sum = Encoders.Md5Sum(text);
        Assert.Matches("^[0-9a-f]{32}$", sum);
        // A null expectation checks the form of the digest only, here for text outside ASCII.
        if (expected != null) Assert.Equal(expected, sum);
    }
}
