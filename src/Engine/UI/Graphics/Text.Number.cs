using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// A text that shows a number: hit points, coins, damage. Its characters (a short prefix such as "-" or "+",
/// then the digits) are written into a buffer the text keeps, so a number that changes every hit makes no
/// string; the layout measures and the desktop draws those characters. A number is one line, never wrapped.
/// </summary>
public partial class Text
{
    // The longest prefix a number takes, and room for it and a long's 20 characters.
    public const int MaxNumberPrefix = 12;
    private const int NumberCapacity = MaxNumberPrefix + 20;

    private bool _showsNumber;
    private long _number;
    private string _numberPrefix = "";
    private char[]? _numberChars;
    private int _numberLength;
    // The number's string, made only when someone reads text; dropped when the number changes.
    private string? _numberString;
    private (int size, int measureVersion) _numberWidthKey = (-1, -1);
    private float _numberWidth;

    /// <summary>Whether the text shows a number set by <see cref="SetNumber(long, string)"/> (until text is set).</summary>
    public bool showsNumber => _showsNumber;

    /// <summary>The number shown (0 while the text shows a string).</summary>
    public long number => _showsNumber ? _number : 0;

    /// <summary>The characters shown while the text shows a number: its prefix and digits, read from the text's
    /// own buffer (empty while it shows a string).</summary>
    public ReadOnlySpan<char> numberChars => _showsNumber ? _numberChars.AsSpan(0, _numberLength) : default;

    /// <summary>Shows a number in invariant digits.</summary>
    public void SetNumber(long value) => SetNumber(value, "");

    /// <summary>Shows a number in invariant digits after a prefix of at most <see cref="MaxNumberPrefix"/>
    /// characters ("-" for damage, "+" for a heal). The same number again changes nothing; a new one rewrites the
    /// buffer and lays the text out again, without making a string.</summary>
    public void SetNumber(long value, string prefix)
    {
        prefix ??= "";
        if (prefix.Length > MaxNumberPrefix) throw new ArgumentException($"a number's prefix has at most {MaxNumberPrefix} characters", nameof(prefix));
        if (_showsNumber && value == _number && (ReferenceEquals(prefix, _numberPrefix) || prefix == _numberPrefix)) return;
        _numberChars ??= new char[NumberCapacity];
        prefix.CopyTo(_numberChars);
        value.TryFormat(_numberChars.AsSpan(prefix.Length), out var digits, default, CultureInfo.InvariantCulture);
        _numberLength = prefix.Length + digits;
        _number = value;
        _numberPrefix = prefix;
        _numberString = null;
        _numberWidthKey = (-1, -1);
        _showsNumber = true;
        LayoutChanged();
    }

    /// <summary>The top-left corner of a number's line in local space (relative to the pivot), by alignment, with
    /// the line's width and height.</summary>
    public Vector2 NumberOrigin(out float width, out float height)
    {
        width = NumberWidth();
        height = NumberHeight;
        return Origin(height, width, 0f);
    }

    void ICopyable.CopyTo(Component target)
    {
        if (_showsNumber && target is Text copy) copy.SetNumber(_number, _numberPrefix);
    }

    private float NumberHeight => fontSize * TextMeasure.LineHeight * lineSpacing;

    private float NumberWidth()
    {
        var key = (fontSize, TextMeasure.Version);
        if (key == _numberWidthKey) return _numberWidth;
        _numberWidth = TextMeasure.CharsWidth(numberChars, fontSize);
        _numberWidthKey = key;
        return _numberWidth;
    }

    private string NumberString() => _numberString ??= new string(numberChars);

    private void StopNumber()
    {
        _showsNumber = false;
        _numberString = null;
    }
}
