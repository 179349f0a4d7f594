/*
 * Feeds the decoder sound streams from SharpZipLib and refused ones made in three ways: a builder
 * with a field changed, a real record cut short, and a real record with bytes altered. Theory rows
 * carry only names, which Input and BrokenStream turn into bytes, so a new row needs a matching
 * arm there. Several tests keep one decoder through many refusals and then decode a sound stream
 * with it, because a failure must not spoil the next call.
 */
using System.Text;
using Compression;
using ICSharpCode.SharpZipLib.BZip2;

namespace Game.Tests.Data;

/// <summary>The record decoder against the other library's writer, and against streams broken one field at a
/// time: a broken stream is refused with a message that says what is wrong, and nothing else is ever thrown.</summary>
public class Bzip2DecoderTests
{
    /// <summary>
    /// Unpacked by the other library, so the expected bytes do not depend on the decoder under
    /// test. Each access unpacks the record again.
    /// </summary>
    private static byte[] Record => ReadWithSharpZipLib(LargeRecordText.Packed);

    /// <summary>
    /// The number is the block size in units of 100 kB. It sets how many blocks an input takes:
    /// 450,000 bytes at size 1 make five, and 700,000 at size 3 make three.
    /// </summary>
    public static TheoryData<string, int> Written() => new()
    {
        { "empty", 9 },
        { "one byte", 9 },
        { "a run of four", 9 },
        { "runs of every length", 9 },
        { "all 256 byte values", 9 },
        { "four symbols, many tables", 9 },
        { "the large record", 9 },
        { "the large record, one block per 100 kB", 1 },
        { "five blocks of 100 kB", 1 },
        { "blocks of 300 kB", 3 },
        { "past 64 KiB in one block", 9 },
        { "a block of exactly 64 KiB", 9 },
        { "a block of 64 KiB and one byte", 9 },
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void What_the_other_writer_writes_decodes_to_its_input(string input, int blockSize)
    {
        var data = Input(input);
        var packed = WriteWithSharpZipLib(data, blockSize);

        Assert.True(data.AsSpan().SequenceEqual(new Bzip2Decoder().Decompress(packed, int.MaxValue)), input);
    }

    /// <summary>
    /// The baseline for the broken streams below: if the untouched builder were wrong, their
    /// refusals would prove nothing about the changed field.
    /// </summary>
    [Fact]
    public void The_built_stream_is_sound_for_both_readers()
    {
        var packed = new Bzip2StreamBuilder().Build();

        Assert.Equal("ab", Encoding.ASCII.GetString(ReadWithSharpZipLib(packed)));
        Assert.Equal("ab", Encoding.ASCII.GetString(new Bzip2Decoder().Decompress(packed, int.MaxValue)));
    }

    /// <summary>
    /// The first string selects the arm in BrokenStream, and the second is the expected message
    /// without its "bzip2: " prefix, which the test adds.
    /// </summary>
    public static TheoryData<string, string> Broken() => new()
    {
        { "not bzip2", "no bzip2 header" },
        { "block size 0", "bad block size" },
        { "no block magic", "bad block header" },
        { "no byte in use", "a block with no bytes in use" },
        { "one table", "bad table count" },
        { "seven tables", "bad table count" },
        { "no selectors", "no selectors" },
        { "a selector past the tables", "bad selector" },
        { "a code length of 0", "bad code length" },
        { "a code length of 21", "bad code length" },
        { "more codes of one bit than one bit holds", "code lengths claim more codes than there are" },
        { "a code that no symbol has", "a code that no symbol has" },
        { "no end of block", "more symbols than selectors" },
        { "a run of 21 digits", "block too long" },
        { "a run past the block size", "block too long" },
        { "origin past the block", "bad origin" },
        { "block checksum", "block checksum mismatch" },
        { "stream checksum", "stream checksum mismatch" },
        { "larger than allowed", "unpacks past the allowed size" },
        // A block is read whole before its length is judged: a fault further on is the one reported.
        { "a run past the block size, then no end of block", "more symbols than selectors" },
        { "larger than allowed, then no end of block", "more symbols than selectors" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_field_is_refused_with_what_is_wrong(string field, string message)
    {
        var stream = BrokenStream(field, out var maxBytes);
        var decoder = new Bzip2Decoder();

        // Assert.Throws accepts this exact type only, so even a derived exception fails the test.
        var error = Assert.Throws<InvalidDataException>(() => decoder.Decompress(stream, maxBytes));
        Assert.Equal("bzip2: " + message, error.Message);
        Assert.False(decoder.TryDecompress(stream, maxBytes, out _));
        // The same decoder has now refused the stream twice and must still read a sound one, so no
        // half-read state may survive a failure.
        Assert.Equal("ab", Encoding.ASCII.GetString(decoder.Decompress(new Bzip2StreamBuilder().Build(), int.MaxValue)));
    }

    [Fact]
    public void A_tiny_stream_claiming_a_block_past_the_cap_is_refused_before_its_buffers_grow()
    {
        // One 'b', then a run of 2^19 - 2 'b's in 18 digits: half a megabyte from a few bytes.
        var stream = new Bzip2StreamBuilder { Symbols = [2, .. Enumerable.Repeat(1, 18), 3] }.Build();
        // Created before the first reading, so the constructor's own allocations are not counted.
        var decoder = new Bzip2Decoder();

        // Counts this thread only, so tests running in parallel do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The block would hold 1 + 524,286 = 524,287 bytes, which is within the 900,000 that
        // "BZh9" allows, so only the cap of 100,000 can refuse it.
        var error = Assert.Throws<InvalidDataException>(() => decoder.Decompress(stream, 100_000));
        Assert.Equal("bzip2: unpacks past the allowed size", error.Message);
        // The margin leaves room for the exception and small working data, but not for a buffer of
        // one byte per claimed byte.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64_000);
    }

    [Fact]
    public void A_record_cut_anywhere_ends_early()
    {
        var packed = LargeRecordText.Packed;
        var decoder = new Bzip2Decoder();
        // Starting at 4 keeps the header whole, so running out of input is the expected fault.
        // Even the longest cut loses part of the stream checksum, since padding never fills a
        // whole byte.
        for (var cut = 4; cut < packed.Length; cut++)
        {
            var error = Assert.Throws<InvalidDataException>(() => decoder.Decompress(packed.AsSpan(0, cut), int.MaxValue));
            Assert.True(error.Message == "bzip2: the stream ends early", $"cut at {cut}: {error.Message}");
        }
    }

    [Fact]
    public void A_record_damaged_anywhere_is_refused_and_nothing_else_is_thrown()
    {
        var packed = LargeRecordText.Packed;
        var decoder = new Bzip2Decoder();
        // The fixed seed makes a failing byte index repeatable.
        var random = new Random(11);
        // The last byte ends in the bits that pad the stream to a whole byte, which no reader looks at.
        for (var i = 0; i < packed.Length - 1; i++)
        {
            var damaged = (byte[])packed.Clone();
            damaged[i] ^= (byte)(1 << random.Next(8));
            // In about one round of four a second byte is overwritten as well. Offset 10 lies past
            // the 4 header bytes and the 6 bytes of block magic, so this damage lands in the block
            // checksum or later.
            if (random.Next(4) == 0) damaged[random.Next(10, packed.Length)] = (byte)random.Next(256);
            Assert.True(Refused(decoder, damaged), $"damaged byte {i}");
        }
        var garbage = new byte[packed.Length];
        for (var round = 0; round < 200; round++)
        {
            random.NextBytes(garbage);
            // A sound beginning of 4 to 33 bytes lets the decoder get past the header, and with
            // longer ones further into the block, before it meets random bytes.
            packed.AsSpan(0, 4 + round % 30).CopyTo(garbage);
            Assert.True(Refused(decoder, garbage), $"garbage after {4 + round % 30} bytes");
        }
        // After all those refusals the same decoder must still read the undamaged record.
        Assert.True(Record.AsSpan().SequenceEqual(decoder.Decompress(packed, int.MaxValue)));
    }

    /// <summary>False from the decoder, or a block marked randomised, which is left to the other reader (a flipped
    /// bit can set that mark).</summary>
    private static bool Refused(Bzip2Decoder decoder, byte[] stream)
    {
        try
        {
            // An exception of any type not caught below escapes and fails the calling test.
            return !decoder.TryDecompress(stream, int.MaxValue, out _);
        }
        catch (NotSupportedException)
        {
            return true;
        }
    }

    /// <summary>
    /// Starts from the builder's sound stream and changes what the named case needs. The cap is
    /// returned separately because it is an argument of the decoder, not part of the stream.
    /// </summary>
    private static byte[] BrokenStream(string field, out int maxBytes)
    {
        maxBytes = int.MaxValue;
        var b = new Bzip2StreamBuilder();
        switch (field)
        {
            case "not bzip2": b.Header = "BZx9"; break;
            case "block size 0": b.Header = "BZh0"; break;
            case "no block magic": b.BlockMagic = 0x314159265358; break;
            case "no byte in use": b.Ranges = 0; break;
            // One and seven are the nearest counts outside the 2 to 6 tables that bzip2 allows.
            case "one table": b.Groups = 1; break;
            case "seven tables": b.Groups = 7; break;
            // The list is emptied along with the count, because the builder writes the two
            // independently.
            case "no selectors": b.Selectors = 0; b.SelectorPositions = []; break;
            // Written as the bits 110. With two tables only positions 0 and 1 exist.
            case "a selector past the tables": b.SelectorPositions = [2]; break;
            case "a code length of 0": b.Lengths[0] = [1, 0, 2, 2]; break;
            // Lengths may be 1 to 20. The only selector picks table 0, so this fault in table 1
            // must be found while the tables are read, not when one is used.
            case "a code length of 21": b.Lengths[1] = [2, 2, 21, 2]; break;
            case "more codes of one bit than one bit holds": b.Lengths[0] = [1, 1, 1, 2]; break;
            case "a code that no symbol has":
                // Codes 00, 01, 10 and 110: 111 begins none.
                b.Lengths[0] = [2, 2, 2, 3];
                // Written in three bits, 7 is the unassigned code 111.
                b.Symbols = [7];
                b.SymbolCodeLength = 3;
                break;
            // One selector covers 50 symbols. None of these is the end of block (3), so a 51st
            // symbol would need a second selector.
            case "no end of block": b.Symbols = [.. Enumerable.Repeat(2, 50)]; break;
            // Each 1 is a RUNB digit, worth 2, 4, 8 and so on: 21 of them make 2 * (2^21 - 1) =
            // 4,194,302 bytes, far over 900,000.
            case "a run of 21 digits": b.Symbols = [2, .. Enumerable.Repeat(1, 21), 3]; break;
            // Sixteen digits add 131,070 bytes to the first one, over the 100,000 of "BZh1";
            // fifteen would add only 65,534 and fit.
            case "a run past the block size": b.Header = "BZh1"; b.Symbols = [2, .. Enumerable.Repeat(1, 16), 3]; break;
            // A block of two bytes has rows 0 and 1 only.
            case "origin past the block": b.Origin = 2; break;
            // The builder repeats this value as the stream checksum, so the two agree with each
            // other and only a comparison with the unpacked data can find the fault.
            case "block checksum": b.BlockCrc = Bzip2StreamBuilder.Crc("ab"u8.ToArray()) ^ 1; break;
            case "stream checksum": b.StreamCrc = Bzip2StreamBuilder.Crc("ab"u8.ToArray()) ^ 1; break;
            case "larger than allowed": maxBytes = 1; break;
            // 1 + 16 + 33 symbols are exactly the 50 one selector covers, so the block is too long
            // and also lacks its end.
            case "a run past the block size, then no end of block": b.Header = "BZh1"; b.Symbols = [2, .. Enumerable.Repeat(1, 16), .. Enumerable.Repeat(2, 33)]; break;
            case "larger than allowed, then no end of block": maxBytes = 1; b.Symbols = [.. Enumerable.Repeat(2, 50)]; break;
            default: throw new ArgumentException(field);
        }
        return b.Build();
    }

    private static byte[] Input(string name) => name switch
    {
        "empty" => [],
        "one byte" => [0x41],
        "a run of four" => "aaaa"u8.ToArray(),
        "runs of every length" => [.. Enumerable.Range(1, 300).SelectMany(n => Enumerable.Repeat((byte)('a' + n % 26), n))],
        "all 256 byte values" => Seeded(100_000, 256, 1),
        "four symbols, many tables" => Seeded(60_000, 4, 2),
        "the large record" or "the large record, one block per 100 kB" => Record,
        "five blocks of 100 kB" => Seeded(450_000, 50, 3),
        "blocks of 300 kB" => Seeded(700_000, 20, 4),
        "past 64 KiB in one block" => Seeded(200_000, 120, 5),
        "a block of exactly 64 KiB" => WithoutRuns(Seeded(65_536, 200, 6)),
        "a block of 64 KiB and one byte" => WithoutRuns(Seeded(65_537, 200, 7)),
        _ => throw new ArgumentException(name),
    };

    private static byte[] Seeded(int length, int alphabet, int seed)
    {
        var random = new Random(seed);
        var bytes = new byte[length];
        for (var i = 0; i < length; i++) bytes[i] = (byte)random.Next(alphabet);
        return bytes;
    }

    /// <summary>No four equal bytes in a row, so the block is as long as the input: a block's length on both sides
    /// of 64 KiB, which once changed how its rows were linked.</summary>
    private static byte[] WithoutRuns(byte[] bytes)
    {
        // Goes left to right and changes the array in place, so later comparisons see the altered
        // byte: 7 7 7 7 7 becomes 7 7 7 6 7.
        for (var i = 3; i < bytes.Length; i++)
            if (bytes[i] == bytes[i - 1] && bytes[i] == bytes[i - 2] && bytes[i] == bytes[i - 3]) bytes[i] ^= 1;
        return bytes;
    }

    private static byte[] WriteWithSharpZipLib(byte[] data, int blockSize)
    {
        var buffer = new MemoryStream();
        // The stream is complete only once the writer is disposed, so the buffer is read after
        // this statement.
        using (var bzip = new BZip2OutputStream(buffer, blockSize) { IsStreamOwner = false }) bzip.Write(data);
        return buffer.ToArray();
    }

    private static byte[] ReadWithSharpZipLib(byte[] packed)
    {
        using var input = new BZip2InputStream(new MemoryStream(packed));
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }
}
