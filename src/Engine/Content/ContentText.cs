using System.Text;

namespace Engine;

/// <summary>Content files are UTF-8 text: one that is not is broken, not read with stand-in characters.</summary>
public static class ContentText
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's text, or null when it is not UTF-8.</summary>
    public static string? Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        try
        {
            var text = Strict.GetString(bytes);
            return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }
}
