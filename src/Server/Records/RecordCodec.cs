using System.Buffers;
using System.Text;
using System.Text.Unicode;
using Compression;
using ICSharpCode.SharpZipLib.BZip2;

namespace Server;

/// <summary>The record's travelling form: UTF-8 JSON, BZip2 (block size 9), Base64. Decoding is capped, so a
/// small payload cannot unpack into an unbounded amount of memory. Encoders and decoders are pooled with
/// their buffers, so a save does not allocate the codec's megabytes again each time.</summary>
public static class RecordCodec
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>Encodes record JSON into the payload text.</summary>
    public static string Encode(string json)
    {
        var bytes = ArrayPool<byte>.Shared.Rent(StrictUtf8.GetMaxByteCount(json.Length));
        var encoder = Bzip2Pool.Encoders.Rent();
        try
        {
            var length = StrictUtf8.GetBytes(json, bytes);
            return Convert.ToBase64String(encoder.Compress(bytes.AsSpan(0, length)));
        }
        finally
        {
            Bzip2Pool.Encoders.Return(encoder);
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    /// <summary>Decodes a payload into JSON text. A payload whose '+' signs arrived as blanks still decodes.
    /// Returns null when it is not Base64, not BZip2, not UTF-8 or unpacks past <paramref name="maxBytes"/>.</summary>
    public static string? TryDecode(string payload, int maxBytes) =>
        TryDecode(payload, maxBytes, static json => StrictUtf8.GetString(json), out var text) ? text : null;

    /// <summary>Decodes a payload and hands its UTF-8 JSON to <paramref name="read"/> while the bytes are
    /// still lent; false when the payload does not decode (as for <see cref="TryDecode(string, int)"/>).</summary>
    public static bool TryDecode<T>(string payload, int maxBytes, Utf8Reader<T> read, out T result)
    {
        result = default!;
        var text = payload.Replace(' ', '+');
        var packed = ArrayPool<byte>.Shared.Rent(text.Length * 3 / 4 + 3);
        var decoder = Bzip2Pool.Decoders.Rent();
        try
        {
            if (!Convert.TryFromBase64String(text, packed, out var written) || written == 0) return false;
            ReadOnlySpan<byte> json;
            try
            {
                if (!decoder.TryDecompress(packed.AsSpan(0, written), maxBytes, out json)) return false;
            }
            catch (NotSupportedException)
            {
                json = DecodeRandomised(packed.AsSpan(0, written).ToArray(), maxBytes);
                if (json.IsEmpty) return false;
            }
            if (!Utf8.IsValid(json)) return false;
            result = read(json);
            return true;
        }
        finally
        {
            Bzip2Pool.Decoders.Return(decoder);
            ArrayPool<byte>.Shared.Return(packed);
        }
    }

    public delegate T Utf8Reader<out T>(ReadOnlySpan<byte> json);

    /// <summary>Older encoders randomised blocks that sort slowly; such payloads still read, more slowly.
    /// Empty when the stream is broken or too large.</summary>
    private static byte[] DecodeRandomised(byte[] bytes, int maxBytes)
    {
        try
        {
            using var input = new BZip2InputStream(new MemoryStream(bytes));
            using var output = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (output.Length + read > maxBytes) return [];
                output.Write(buffer, 0, read);
            }
            return output.ToArray();
        }
        catch (Exception e) when (e is BZip2Exception or IOException or ArgumentException or IndexOutOfRangeException
                                      or InvalidOperationException)
        {
            return [];
        }
    }
}
