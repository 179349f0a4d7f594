using System.Text;
using ICSharpCode.SharpZipLib.BZip2;

namespace Server;

/// <summary>The record's travelling form: UTF-8 JSON, BZip2 (block size 9), Base64. Decoding is capped, so a
/// small payload cannot unpack into an unbounded amount of memory.</summary>
public static class RecordCodec
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>Encodes record JSON into the payload text.</summary>
    public static string Encode(string json)
    {
        using var packed = new MemoryStream();
        using (var bzip = new BZip2OutputStream(packed, 9))
        {
            var bytes = StrictUtf8.GetBytes(json);
            bzip.Write(bytes, 0, bytes.Length);
        }
        return Convert.ToBase64String(packed.ToArray());
    }

    /// <summary>Decodes a payload into JSON text. A payload whose '+' signs arrived as blanks still decodes.
    /// Returns null when it is not Base64, not BZip2, not UTF-8 or unpacks past <paramref name="maxBytes"/>.</summary>
    public static string? TryDecode(string payload, int maxBytes)
    {
        var bytes = FromBase64(payload);
        if (bytes is null || bytes.Length == 0) return null;
        try
        {
            using var input = new BZip2InputStream(new MemoryStream(bytes));
            using var output = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (output.Length + read > maxBytes) return null;
                output.Write(buffer, 0, read);
            }
            return StrictUtf8.GetString(output.GetBuffer(), 0, (int)output.Length);
        }
        catch (Exception e) when (e is BZip2Exception or IOException or ArgumentException or DecoderFallbackException
                                      or IndexOutOfRangeException or InvalidOperationException)
        {
            return null;
        }
    }

    private static byte[]? FromBase64(string payload)
    {
        var text = payload.Replace(' ', '+');
        var buffer = new byte[text.Length * 3 / 4 + 3];
        return Convert.TryFromBase64String(text, buffer, out var written) ? buffer[..written] : null;
    }
}
