#nullable enable
using System.Buffers;
using System.Text;
using Compression;
using ICSharpCode.SharpZipLib.BZip2;

namespace Game.Core.Data;

/// <summary>
/// The record text codec: UTF-8, one standard bzip2 stream at block size 9, standard Base64; and back.
/// Encoders and decoders come from a shared pool and keep their buffers, so a save allocates little more
/// than its text. Decoding never throws: a text that is not Base64, not bzip2 or damaged inside gives "-1"
/// and an error line.
/// </summary>
public static class ZIP
{
    public const string Failed = "-1";

    // "BZh" and a block-size digit, then at least a 48-bit block or end-of-stream magic.
    private const int ShortestStream = 10;

    private static readonly UTF8Encoding Utf8 = new(false);

    public static string CompressStringToString(string text)
    {
        text ??= "";
        var bytes = ArrayPool<byte>.Shared.Rent(Utf8.GetMaxByteCount(text.Length));
        try
        {
            var length = Utf8.GetBytes(text, bytes);
            return Compress(bytes.AsSpan(0, length), ToBase64);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    public static string CompressByteToString(byte[] bytes) => Compress(bytes, ToBase64);

    public static byte[] CompressByteToByte(byte[] bytes) => Compress(bytes, packed => packed.ToArray());

    public static string DecompressStringToString(string text) => TryDecompressStringToString(text, out var result) ? result : Failed;

    public static string DecompressByteToString(byte[] bytes) => TryDecompressByteToString(bytes, out var result) ? result : Failed;

    /// <summary>Decodes a compact text; false (and an error line) when it is not one.</summary>
    public static bool TryDecompressStringToString(string text, out string result)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text ?? "");
        }
        catch (FormatException e)
        {
            Log.Error("解压失败: " + e.Message);
            result = Failed;
            return false;
        }
        return TryDecompressByteToString(bytes, out result);
    }

    /// <summary>Decodes a bzip2 stream to text; false (and an error line) when it is not a whole, sound stream.</summary>
    public static bool TryDecompressByteToString(byte[] bytes, out string result)
    {
        result = Failed;
        if (!HasStreamHeader(bytes))
        {
            Log.Error("解压失败");
            return false;
        }
        var decoder = Bzip2Pool.Decoders.Rent();
        try
        {
            if (!decoder.TryDecompress(bytes, int.MaxValue, out var unpacked))
            {
                Log.Error("解压失败: the stream is damaged");
                return false;
            }
            result = Text(unpacked);
            return true;
        }
        catch (NotSupportedException)
        {
            return TryDecompressRandomised(bytes, out result);
        }
        finally
        {
            Bzip2Pool.Decoders.Return(decoder);
        }
    }

    private static T Compress<T>(ReadOnlySpan<byte> bytes, PackedReader<T> read)
    {
        var encoder = Bzip2Pool.Encoders.Rent();
        try
        {
            return read(encoder.Compress(bytes));
        }
        finally
        {
            Bzip2Pool.Encoders.Return(encoder);
        }
    }

    private delegate T PackedReader<out T>(ReadOnlySpan<byte> packed);

    private static string ToBase64(ReadOnlySpan<byte> packed) => Convert.ToBase64String(packed);

    // Text is read as the stream reader did: a leading byte-order mark is dropped.
    private static string Text(ReadOnlySpan<byte> bytes) =>
        Utf8.GetString(bytes.StartsWith(Utf8.Preamble) ? bytes[Utf8.Preamble.Length..] : bytes);

    /// <summary>Older encoders randomised blocks that sort slowly; records written that way still read.</summary>
    private static bool TryDecompressRandomised(byte[] bytes, out string result)
    {
        try
        {
            using var input = new MemoryStream(bytes, writable: false);
            using var bzip = new BZip2InputStream(input);
            using var reader = new StreamReader(bzip, Utf8);
            result = reader.ReadToEnd();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("解压失败: " + e.Message);
            result = Failed;
            return false;
        }
    }

    private static bool HasStreamHeader(byte[] bytes) =>
        bytes is { Length: >= ShortestStream } && bytes[0] == 'B' && bytes[1] == 'Z' && bytes[2] == 'h' && bytes[3] is >= (byte)'1' and <= (byte)'9';
}
