using System.Numerics;

namespace Engine;

/// <summary>
/// A text in its rectangle: content with optional rich-text tags, size, colour, alignment and wrapping. The
/// line layout is made here so that sizes are known headless; the desktop draws the lines it gives. A text may
/// also hold a number (<see cref="SetNumber(long, string)"/>), whose characters it keeps in a buffer of its own.
/// </summary>
public partial class Text : Graphic, ILayoutElement, ICopyable
{
    public enum WrapMode { Wrap, Overflow }
    public enum VerticalWrapMode { Truncate, Overflow }

    // What the text's size depends on is kept behind properties, so that a change reaches the layout.
    [Serialized] private string _text = "";
    [Serialized] private int _fontSize = 28;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    [Serialized] private bool _richText = true;
    [Serialized] private WrapMode _horizontalOverflow = WrapMode.Wrap;
    /// <summary>Lines that do not fit in the rectangle's height are drawn anyway (Overflow) or left out (Truncate).</summary>
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
    [Serialized] private float _lineSpacing = 1f;
    public bool bold;

    /// <summary>What the text shows. While it shows a number, reading this makes the number's string once (drawing
    /// and layout read the characters instead); setting it shows the string instead of the number.</summary>
    public string text
    {
        get => _showsNumber ? NumberString() : _text;
        set
        {
            if (_showsNumber) StopNumber();
            else if (_text == value) return;
            _text = value;
            LayoutChanged();
        }
    }

    public int fontSize
    {
        get => _fontSize;
        set
        {
            if (_fontSize == value) return;
            _fontSize = value;
            LayoutChanged();
        }
    }

    public bool richText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            LayoutChanged();
        }
    }

    public WrapMode horizontalOverflow
    {
        get => _horizontalOverflow;
        set
        {
            if (_horizontalOverflow == value) return;
            _horizontalOverflow = value;
            LayoutChanged();
        }
    }

    public float lineSpacing
    {
        get => _lineSpacing;
        set
        {
            if (_lineSpacing == value) return;
            _lineSpacing = value;
            LayoutChanged();
        }
    }

    private (string text, int size, float width, bool rich, float spacing, int measureVersion) _cacheKey;
    private TextLayout? _cache;

    public float minWidth => 0f;
    public float minHeight => 0f;
    public float flexibleWidth => -1f;
    public float flexibleHeight => -1f;

    /// <summary>Width of the text on one line (only explicit breaks break it).</summary>
    public float preferredWidth => _showsNumber ? NumberWidth() : Layout(float.PositiveInfinity).width;

    /// <summary>Height of the text wrapped at the rectangle's current width.</summary>
    public float preferredHeight => _showsNumber ? NumberHeight : Layout(WrapWidth).height;

    /// <summary>The lines as laid out in the current rectangle (all of them, also those a truncating text hides).</summary>
    public TextLayout GetLayout() => Layout(WrapWidth);

    /// <summary>Whether a line is drawn: a truncating text leaves out lines that end below its rectangle.</summary>
    public bool IsLineShown(TextLine line) =>
        verticalOverflow == VerticalWrapMode.Overflow || line.top == 0f || line.top + line.height <= rectTransform.rect.height + 0.01f;

    /// <summary>The top-left corner of a line in local space (relative to the pivot), by alignment.</summary>
    public Vector2 LineOrigin(TextLayout layout, TextLine line)
    {
        return Origin(layout.height, line.width, line.top);
    }

    // Where a line of a width starts, in a block of a height, by alignment.
    private Vector2 Origin(float blockHeight, float lineWidth, float lineTop)
    {
        var r = rectTransform.rect;
        var i = (int)alignment;
        var hx = (i % 3) * 0.5f;
        var vy = (i / 3) * 0.5f;
        var x = r.xMin + (r.width - lineWidth) * hx;
        var top = r.yMax - (r.height - blockHeight) * vy;
        return new Vector2(x, top - lineTop);
    }

    /// <summary>Four vertices per run of text (lower left, upper left, upper right, lower right) after the
    /// vertex modifiers beside the text have had their say.</summary>
    public List<UiVertex> BuildVertices()
    {
        var verts = new List<UiVertex>();
        var layout = GetLayout();
        foreach (var line in layout.lines)
        {
            var o = LineOrigin(layout, line);
            foreach (var s in line.segments)
            {
                var c = s.color ?? color;
                float x0 = o.X + s.x, x1 = x0 + s.width, y1 = o.Y, y0 = o.Y - line.height;
                verts.Add(new UiVertex(new Vector2(x0, y0), c));
                verts.Add(new UiVertex(new Vector2(x0, y1), c));
                verts.Add(new UiVertex(new Vector2(x1, y1), c));
                verts.Add(new UiVertex(new Vector2(x1, y0), c));
            }
        }
        if (verts.Count == 0) return verts;
        foreach (var m in GetComponents<IVertexModifier>())
            if (m is not Behaviour b || b.isActiveAndEnabled) m.ModifyVertices(verts);
        return verts;
    }

    public override void SetNativeSize()
    {
        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(Axis.Horizontal, preferredWidth);
        rt.SetSizeWithCurrentAnchors(Axis.Vertical, preferredHeight);
    }

    private float WrapWidth => horizontalOverflow == WrapMode.Wrap ? MathF.Max(1f, rectTransform.rect.width) : float.PositiveInfinity;

    private TextLayout Layout(float width)
    {
        var key = (text ?? "", fontSize, width, richText, lineSpacing, TextMeasure.Version);
        if (_cache is not null && key == _cacheKey) return _cache;
        _cache = TextLayout.Build(RichText.Parse(text ?? "", richText), fontSize, width, lineSpacing);
        _cacheKey = key;
        return _cache;
    }
}
