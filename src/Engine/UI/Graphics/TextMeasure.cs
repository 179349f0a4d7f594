namespace Engine;

/// <summary>
/// How wide text is. Headless the widths are estimates (Chinese characters a full em, other letters a little
/// over half); the desktop puts in its font's real measure when it loads the font.
/// </summary>
public static class TextMeasure
{
    private static Func<string, float, float> _width = Estimate;

    /// <summary>Width of a string at a font size, in canvas units.</summary>
    public static Func<string, float, float> Width
    {
        get => _width;
        set
        {
            _width = value ?? Estimate;
            Invalidate();
        }
    }

    /// <summary>Changes whenever widths may have changed (a new measure, a font rebuilt with more glyphs);
    /// texts lay themselves out again when it does.</summary>
    public static int Version { get; private set; }

    public static void Invalidate() => Version++;

    // Back to the estimates; the count only moves on, so no text keeps a layout measured the old way.
    [ResetStatics]
    private static void Reset() => Width = Estimate;

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeight = 1.2f;

    public static float Estimate(string text, float fontSize)
    {
        var w = 0f;
        foreach (var ch in text) w += fontSize * EmOf(ch);
        return w;
    }

    /// <summary>Characters that line breaking may split anywhere (Chinese, Japanese, full-width forms).</summary>
    public static bool IsWide(char ch) =>
        ch is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF' or >= '\u3000' and <= '\u303F';

    private static float EmOf(char ch) => IsWide(ch) ? 1f : ch == ' ' ? 0.3f : char.IsUpper(ch) || char.IsDigit(ch) ? 0.62f : 0.52f;
}
