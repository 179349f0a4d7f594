namespace Engine;

/// <summary>
/// How wide text is. Headless the widths are estimates (Chinese characters a full em, other letters a little
/// over half); the desktop puts in its font's real measure when it loads the font.
/// </summary>
public static class TextMeasure
{
    /// <summary>Measures characters without a string (the numbers texts keep in buffers of their own).</summary>
    public delegate float CharsMeasure(ReadOnlySpan<char> text, float fontSize);

    private static Func<string, float, float> _width = Estimate;
    private static CharsMeasure _charsWidth = EstimateChars;

    /// <summary>Width of a string at a font size, in canvas units. Setting it sets <see cref="CharsWidth"/> to the
    /// same measure through a string, until a measure of characters is set after it.</summary>
    public static Func<string, float, float> Width
    {
        get => _width;
        set
        {
            _width = value ?? Estimate;
            _charsWidth = _width == Estimate ? EstimateChars : ThroughString;
            Invalidate();
        }
    }

    /// <summary>Width of characters at a font size, by the same measure as <see cref="Width"/>.</summary>
    public static CharsMeasure CharsWidth
    {
        get => _charsWidth;
        set
        {
            _charsWidth = value ?? ThroughString;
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

    public static float Estimate(string text, float fontSize) => EstimateChars(text, fontSize);

    public static float EstimateChars(ReadOnlySpan<char> text, float fontSize)
    {
        var w = 0f;
        foreach (var ch in text) w += fontSize * EmOf(ch);
        return w;
    }

    private static float ThroughString(ReadOnlySpan<char> text, float fontSize) => _width(new string(text), fontSize);

    /// <summary>Characters that line breaking may split anywhere (Chinese, Japanese, full-width forms).</summary>
    public static bool IsWide(char ch) =>
        ch is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF' or >= '\u3000' and <= '\u303F';

    private static float EmOf(char ch) => IsWide(ch) ? 1f : ch == ' ' ? 0.3f : char.IsUpper(ch) || char.IsDigit(ch) ? 0.62f : 0.52f;
}
