using System.Numerics;
using Raylib_cs;
using Color = Engine.Color;
using RColor = Raylib_cs.Color;

namespace Desktop.Ui;

/// <summary>
/// What a stand-in tile carries when its name tells what it is: the glyph in the tile's upper part and its
/// short label below, in an ink that stands out from the tile (dark on light tiles, light on dark ones); a small
/// tile or one with its own text shows the glyph alone. An equipment frame is drawn as its border only.
/// </summary>
internal static class GlyphTile
{
    /// <summary>Below this side a tile has no room for a label under its glyph.</summary>
    public const float LabelledSide = 56f;

    public static void Draw(UiFont font, in SpriteStandIn look, Rectangle r, Color c, bool labelled)
    {
        var side = MathF.Min(r.Width, r.Height);
        if (side < 8f) return;
        var light = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f > 0.6f;
        var ink = Color.Lerp(c, light ? Color.Black : Color.White, light ? 0.62f : 0.82f) with { A = c.A };
        labelled &= side >= LabelledSide && look.Label.Length > 0;
        var glyphSide = labelled ? MathF.Min(r.Width * 0.72f, r.Height * 0.6f) : side * 0.78f;
        var top = labelled ? r.Y + r.Height * 0.07f : r.Y + (r.Height - glyphSide) / 2f;
        var box = new Rectangle(r.X + (r.Width - glyphSide) / 2f, top, glyphSide, glyphSide);
        GlyphPainter.Draw(look.Glyph, box, UiRenderer.Convert(ink), UiRenderer.Convert(c));
        if (labelled) DrawLabel(font, look.Label, r, UiRenderer.Convert(ink));
    }

    /// <summary>A frame is a thin line, so it is drawn bolder than the faint fill it stands for would be.</summary>
    public static void DrawFrame(Rectangle r, float roundness, Color c)
    {
        var thick = MathF.Max(2f, MathF.Min(r.Width, r.Height) * 0.06f);
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, 12, thick, UiRenderer.Convert(c with { A = MathF.Min(1f, c.A * 3.5f) }));
    }

    private static void DrawLabel(UiFont font, string label, Rectangle r, RColor ink)
    {
        font.Require(label);
        var size = MathF.Max(9f, MathF.Min(r.Height * 0.2f, r.Width * 0.9f / MathF.Max(1f, label.Length * 0.55f)));
        var w = font.Measure(label, size);
        var pos = new Vector2(r.X + (r.Width - w) / 2f, r.Y + r.Height * 0.8f - size / 2f);
        Raylib.DrawTextEx(font.Font, label, pos, size, UiFont.Spacing(size), ink);
    }
}
