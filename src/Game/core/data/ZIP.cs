using System.Text;
using ICSharpCode.SharpZipLib.BZip2;

/// <summary>
/// The record text codec: UTF-8, one standard bzip2 stream at block size 9, standard Base64; and back.
/// Decoding never throws: a text that is not Base64, not bzip2 or damaged inside gives "-1" and an error line.
/// </summary>
public static class ZIP
{
    public const string Failed = "-1";
    private const int BlockSize = 9;

    // "BZh" and a block-size digit, then at least a 48-bit block or end-of-stream magic.
    private const int ShortestStream = 10;

    public static string CompressStringToString(string text) => CompressByteToString(Encoding.UTF8.GetBytes(text ?? ""));

    public static string CompressByteToString(byte[] bytes) => Convert.ToBase64String(CompressByteToByte(bytes));

    public static byte[] CompressByteToByte(byte[] bytes)
    {
        var buffer = new MemoryStream();
        try
        {
            using var bzip = new BZip2OutputStream(buffer, BlockSize) { IsStreamOwner = false };
            bzip.Write(bytes, 0, bytes.Length);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
        return buffer.ToArray();
    }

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
        try
        {
            using var input = new MemoryStream(bytes, writable: false);
            using var bzip = new BZip2InputStream(input);
            using var reader = new StreamReader(bzip, new UTF8Encoding(false));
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
