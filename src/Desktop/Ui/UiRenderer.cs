/*
 * Draws one frame of UI by walking the current draw list in order, setting each item's mask and
 * handing it to the image or text path, then drawing the caret last. The engine measures y upwards
 * from the bottom while raylib measures it downwards from the top, so positions are flipped with
 * the screen height that the frame's entry point stores before anything else runs. Mask changes go
 * through one method that remembers what raylib has open, and code that narrows the mask puts the
 * outer one back. The scratch buffers are shared between calls, so drawing must not be re-entered.
 */
using System.Numerics;
using Desktop.Rendering;
using Desktop.Rendering.Portraits;
using Desktop.Ui.Sprites;
using Engine;
using Raylib_cs;
using Color = Engine.Color;
using Image = Engine.Image;
using RColor = Raylib_cs.Color;

namespace Desktop.Ui;

/// <summary>
/// Draws the UI canvases in their draw order: images as what the sprite table says their sprites show (icons,
/// portraits, rarity frames, chrome shapes; plain panels without a sprite), fills as the shown part only, texts
/// line by line with the interface font, masks as scissor rectangles, and the caret of the field being edited.
/// </summary>
internal sealed partial class UiRenderer(UiFont font, UiSheet sheet, SpriteTable table, PortraitAtlas portraits, LiveStage stage)
{
    private readonly Vector3[] _corners = new Vector3[4];
    private readonly List<Vector2> _fill = [];
    /// <summary>
    /// Filled by LookOf on first use of a path and not refreshed, so a path keeps its first look
    /// for as long as this renderer lives.
    /// </summary>
    private readonly Dictionary<string, SpriteLook> _looks = new(StringComparer.Ordinal);
    private int _screenHeight;
    /// <summary>
    /// The mask raylib has open now, in bottom-left coordinates; null means scissor mode is off.
    /// </summary>
    private Rect? _scissor;

    public void Draw()
    {
        _screenHeight = CanvasViewport.Current.Height;
        // Holds because the previous frame closed its scissor at the end; leaving one open would
        // make this value wrong.
        _scissor = null;
        // Walked by index: the list is read through its interface, whose enumerator would be allocated each frame.
        var list = UiSystem.Current.DrawList();
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (!item.visible || item.graphic.IsDestroyed || !item.graphic.gameObject.activeInHierarchy) continue;
            SetScissor(item.clip);
            switch (item.graphic)
            {
                case Image image: DrawImage(image); break;
                case Text text: DrawText(text); break;
            }
        }
        // Closes the last item's mask, so it neither cuts off the caret nor carries over into
        // later drawing.
        SetScissor(null);
        DrawCaret();
    }

    private void DrawFill(Image image, Rectangle r, RColor colour)
    {
        var poly = _fill;
        image.FillPolygon(poly);
        if (poly.Count < 3) return;
        // Polygon points are fractions of the rectangle with y upwards, so (0, 0) lands at the
        // bottom-left and (1, 1) at the top-right.
        Vector2 At(int i) => new(r.X + poly[i].X * r.Width, r.Y + (1f - poly[i].Y) * r.Height);
        // A fan around point 0: five points give triangles 0-1-2, 0-2-3 and 0-3-4. It needs a
        // shape whose every part is visible from point 0, as in a convex one.
        for (var i = 1; i < poly.Count - 1; i++)
        {
            // With y downwards a positive cross product is clockwise: (0,0), (10,0), (0,10) gives
            // 100, so the last two points swap.
            Vector2 a = At(0), b = At(i), d = At(i + 1);
            // raylib wants counter-clockwise triangles on screen.
            if ((b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X) > 0) (b, d) = (d, b);
            Raylib.DrawTriangle(a, b, d, colour);
        }
    }

    private void DrawText(Text text)
    {
        // Only vertex modifiers (a gradient, say) give a run colours other than its own; building the vertices
        // to read them is left to texts that have one.
        var modified = text.GetComponent<IVertexModifier>() is not null;
        // The number path draws in a single colour, so a number with a vertex modifier takes the
        // longer route below.
        if (text.showsNumber && !modified)
        {
            DrawNumber(text);
            return;
        }
        var layout = text.GetLayout();
        if (layout.lines.Count == 0) return;
        var rt = text.rectTransform;
        var scale = MathF.Abs(rt.lossyScale.Y);
        if (scale < 1e-4f) return;
        var verts = modified ? text.BuildVertices() : null;
        var v = 0;
        foreach (var line in layout.lines)
        {
            var origin = text.LineOrigin(layout, line);
            var shown = text.IsLineShown(line);
            foreach (var seg in line.segments)
            {
                var own = seg.color ?? text.color;
                // Each segment owns four vertices: the first supplies the lower colour and the
                // second the upper. A list that runs short falls back to the text's colour.
                var lower = verts is null ? own : v < verts.Count ? verts[v].color : text.color;
                var upper = verts is null ? own : v + 1 < verts.Count ? verts[v + 1].color : text.color;
                // Advances before the hidden-line check, so segments after a hidden line still
                // match their own vertices.
                v += 4;
                if (!shown) continue;
                font.Require(seg.text);
                var world = rt.TransformPoint(new Vector3(origin.X + seg.x, origin.Y, 0f));
                var px = seg.fontSize * scale;
                var lineHeight = line.height * scale;
                // Puts 60% of the line's spare height above the glyphs: a 30 px line with 20 px
                // type starts 6 px down.
                var pos = new Vector2(world.X, _screenHeight - world.Y + (lineHeight - px) * 0.6f);
                if (lower == upper) DrawRun(seg, pos, px, Convert(text.Tinted(upper)), text.bold);
                else
                {
                    // A vertical gradient: the upper half in the top colour, the lower half in the bottom colour.
                    var outer = _scissor;
                    // With a top of 100 and 20 px type the split is at 111; the same run is drawn
                    // twice, clipped to either side of it.
                    var mid = pos.Y + px * 0.55f;
                    var width = font.Measure(seg.text, px) + px;
                    SetScissor(Clip(outer, new Rect(pos.X - 1, _screenHeight - mid, width, mid - pos.Y + 1)));
                    DrawRun(seg, pos, px, Convert(text.Tinted(upper)), text.bold);
                    SetScissor(Clip(outer, new Rect(pos.X - 1, _screenHeight - (pos.Y + lineHeight), width, pos.Y + lineHeight - mid)));
                    DrawRun(seg, pos, px, Convert(text.Tinted(lower)), text.bold);
                    SetScissor(outer);
                }
            }
        }
    }

    // A number is drawn from the text's own characters: a hit that changes it makes no string.
    private unsafe void DrawNumber(Text text)
    {
        var chars = text.numberChars;
        if (chars.IsEmpty) return;
        var rt = text.rectTransform;
        var scale = MathF.Abs(rt.lossyScale.Y);
        if (scale < 1e-4f) return;
        font.Require(chars);
        var origin = text.NumberOrigin(out _, out var height);
        var world = rt.TransformPoint(new Vector3(origin.X, origin.Y, 0f));
        var px = text.fontSize * scale;
        var pos = new Vector2(world.X, _screenHeight - world.Y + (height * scale - px) * 0.6f);
        var c = Convert(text.DrawColor);
        // DrawTextEx reads up to a zero byte, so the buffer needs room for a terminator. The
        // pointer holds only inside the fixed block, which is why both draws are there.
        Span<byte> utf8 = stackalloc byte[UiFont.Utf8Capacity(chars)];
        fixed (byte* p = UiFont.Utf8(chars, utf8))
        {
            Raylib.DrawTextEx(font.Font, (sbyte*)p, pos, px, UiFont.Spacing(px), c);
            if (text.bold) Raylib.DrawTextEx(font.Font, (sbyte*)p, pos + new Vector2(MathF.Max(1f, px / 28f), 0), px, UiFont.Spacing(px), c);
        }
    }

    private void DrawRun(TextSegment seg, Vector2 pos, float px, RColor c, bool bold)
    {
        Raylib.DrawTextEx(font.Font, seg.text, pos, px, UiFont.Spacing(px), c);
        // Bold is a second copy shifted right by 1/28 of the size, at least one pixel: 2 px at
        // size 56, 1 px at size 14.
        if (seg.bold || bold) Raylib.DrawTextEx(font.Font, seg.text, pos + new Vector2(MathF.Max(1f, px / 28f), 0), px, UiFont.Spacing(px), c);
    }

    /// <summary>A screen rectangle (bottom-left origin) clipped to the current mask.</summary>
    private static Rect Clip(Rect? outer, Rect r) => outer is { } o ? o.Intersect(r) : r;

    private void DrawCaret()
    {
        if (UiSystem.Current.currentSelectedGameObject?.GetComponent<InputField>() is not { caretVisible: true } field) return;
        var text = field.textComponent;
        if (text is null || text.IsDestroyed || !text.isActiveAndEnabled) return;
        var layout = text.GetLayout();
        var rt = text.rectTransform;
        var scale = MathF.Abs(rt.lossyScale.Y);
        var shown = text.text ?? "";
        // Clamping keeps the slice valid when the text is shorter than the caret position:
        // position 9 in five characters gives all five.
        var before = shown[..Math.Clamp(field.caretPosition, 0, shown.Length)];
        var line = layout.lines.Count > 0 ? layout.lines[^1] : null;
        // An empty layout has no line to ask, so a blank one supplies the origin and the caret
        // still shows in an empty field.
        var origin = line is null ? text.LineOrigin(layout, new TextLine()) : text.LineOrigin(layout, line);
        // Measured in the text's local units, because TransformPoint applies the scale afterwards;
        // the height below skips that transform and is scaled by hand.
        var x = origin.X + TextMeasure.Width(before, text.fontSize);
        var top = rt.TransformPoint(new Vector3(x, origin.Y, 0f));
        var height = text.fontSize * TextMeasure.LineHeight * scale;
        Raylib.DrawRectangleRec(new Rectangle(top.X, _screenHeight - top.Y, MathF.Max(2f, 2f * scale), height), Convert(text.DrawColor));
    }

    /// <summary>
    /// Takes the extremes of the four corners, so a rotated element yields its upright bounding box
    /// and a mirrored one still has a positive size. On a screen 1080 high, corners from y 100 to
    /// 300 give a top of 780 and a height of 200.
    /// </summary>
    private Rectangle ScreenRect(RectTransform rt)
    {
        rt.GetWorldCorners(_corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in _corners)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        return new Rectangle(minX, _screenHeight - maxY, maxX - minX, maxY - minY);
    }

    private void SetScissor(Rect? clip)
    {
        // Neighbouring items often share a mask, and an equal one costs no raylib calls.
        if (clip == _scissor) return;
        // raylib's scissor mode does not nest, so the open one ends before another begins.
        if (_scissor is not null) Raylib.EndScissorMode();
        _scissor = clip;
        if (clip is { } c)
            CanvasViewport.BeginScissor((int)MathF.Floor(c.x), (int)MathF.Floor(_screenHeight - c.yMax), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
    }

    /// <summary>
    /// Multiplies channel by channel, alpha included: white changes nothing, and two
    /// half-transparent colours give an alpha of 0.25.
    /// </summary>
    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static Color Grey(Color c)
    {
        // The weights add up to 1, so white stays white and black stays black, while pure green
        // becomes 0.59; alpha passes through unchanged.
        var l = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return new Color(l, l, l, c.A);
    }

    /// <summary>An engine colour as raylib draws it.</summary>
    internal static RColor Convert(Color c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
}
