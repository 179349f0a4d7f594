/*
 * Turns an icon kind into a few filled raylib shapes inside a given rectangle. Draw wraps the
 * rectangle and the two colours in a Pen and picks one glyph method, which places its shapes in
 * fractions from 0 to 1, with v growing downwards; Pen turns those into pixels. Later shapes cover
 * earlier ones, so ink goes down before the hole colour that cuts into it. A cut looks like a real
 * hole only where the tile behind has that same colour.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// Draws an icon's glyph in a square from a handful of shapes: the ink is the picture, the hole colour (the
/// tile's own) cuts notches, seams and holes into it. Every glyph reads at the size of a reward cell and still
/// as a shape at the size of a top-bar coin. Shapes only, so it allocates nothing and stays in the UI's batch.
/// </summary>
internal static class GlyphPainter
{
    /// <summary>
    /// Steps along a sector's arc; a full ring takes twice as many. The helmet's half circle and a
    /// ring's 40 steps thus both come to 9 degrees a step.
    /// </summary>
    private const int Segments = 20;

    /// <summary>
    /// None, or a kind without a case, draws nothing. The box should be square, since sizes follow
    /// its width alone while positions use both sides.
    /// </summary>
    public static void Draw(IconGlyph glyph, Rectangle box, Color ink, Color hole)
    {
        var g = new Pen(box, ink, hole);
        switch (glyph)
        {
            case IconGlyph.Coin: Coin(g); break;
            case IconGlyph.Gem: Gem(g); break;
            case IconGlyph.DogTag: DogTag(g); break;
            case IconGlyph.Ticket: Ticket(g); break;
            case IconGlyph.Key: Key(g); break;
            case IconGlyph.Chest: Chest(g); break;
            case IconGlyph.Skill: Bolt(g, 0.5f, 0.5f, 1f); break;
            case IconGlyph.Energy: Energy(g); break;
            case IconGlyph.Medal: Medal(g); break;
            case IconGlyph.Scroll: Scroll(g); break;
            case IconGlyph.Gun: Gun(g); break;
            case IconGlyph.Armor: Armor(g); break;
            case IconGlyph.Gloves: Gloves(g); break;
            case IconGlyph.Pet: Paw(g); break;
            case IconGlyph.Helmet: Helmet(g); break;
            case IconGlyph.Goggles: Goggles(g); break;
            case IconGlyph.Ring: Ring(g); break;
        }
    }

    private static void Coin(Pen g)
    {
        g.Ring(0.5f, 0.5f, 0.32f, 0.39f, g.Ink);
        // The centre sits 0.02 low because a star reaches less far down than up: its tip is at
        // 0.32 and its lowest points near 0.68, which balances it in the ring.
        Star(g, 0.5f, 0.52f, 0.2f);
    }

    // A five-pointed star: a spoke triangle to each point from a small pentagon round the centre.
    private static void Star(Pen g, float cx, float cy, float r)
    {
        for (var i = 0; i < 5; i++)
        {
            // The tip's angle starts at -90 degrees, up on screen, and moves on 72 degrees each
            // time; b and d lie 36 degrees to either side. For the coin's radius of 0.2 the first
            // tip is 0.2 above the centre and its base corners are 0.084 from it.
            float a = MathF.PI * (-0.5f + i * 0.4f), b = a + MathF.PI * 0.2f, d = a - MathF.PI * 0.2f;
            var inner = r * 0.42f;
            g.Tri(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, cx + MathF.Cos(b) * inner, cy + MathF.Sin(b) * inner,
                cx + MathF.Cos(d) * inner, cy + MathF.Sin(d) * inner, g.Ink);
        }
        // The spokes leave the pentagon between their bases empty, so a dot through the same inner
        // corners fills it.
        g.Dot(cx, cy, r * 0.42f, g.Ink);
    }

    private static void Gem(Pen g)
    {
        g.Quad(0.34f, 0.2f, 0.66f, 0.2f, 0.84f, 0.4f, 0.16f, 0.4f, g.Ink);
        g.Tri(0.16f, 0.4f, 0.84f, 0.4f, 0.5f, 0.86f, g.Ink);
        // The seams go on last, as they cross the edge that the crown and the lower triangle
        // share.
        g.Line(0.16f, 0.4f, 0.84f, 0.4f, 0.035f, g.Hole);
        g.Line(0.4f, 0.4f, 0.5f, 0.8f, 0.025f, g.Hole);
        g.Line(0.6f, 0.4f, 0.5f, 0.8f, 0.025f, g.Hole);
    }

    private static void DogTag(Pen g)
    {
        for (var i = 1; i <= 3; i++)
        {
            // Beads climb outwards from the tag in mirrored pairs: the left ones are at (0.43,
            // 0.225), (0.36, 0.15) and (0.29, 0.075).
            g.Dot(0.5f - i * 0.07f, 0.3f - i * 0.075f, 0.032f, g.Ink);
            g.Dot(0.5f + i * 0.07f, 0.3f - i * 0.075f, 0.032f, g.Ink);
        }
        g.Box(0.22f, 0.3f, 0.78f, 0.9f, g.Ink, 0.45f);
        g.Dot(0.5f, 0.39f, 0.05f, g.Hole);
        g.Line(0.34f, 0.58f, 0.66f, 0.58f, 0.045f, g.Hole);
        g.Line(0.34f, 0.7f, 0.58f, 0.7f, 0.045f, g.Hole);
    }

    private static void Ticket(Pen g)
    {
        g.Box(0.1f, 0.3f, 0.9f, 0.7f, g.Ink, 0.15f);
        // Centred on the ticket's side edges, each dot bites out a half circle and its other half
        // falls on the tile.
        g.Dot(0.1f, 0.5f, 0.08f, g.Hole);
        g.Dot(0.9f, 0.5f, 0.08f, g.Hole);
        // Dashes 0.06 tall start at 0.34, 0.46 and 0.58, leaving gaps of equal height.
        for (var i = 0; i < 3; i++) g.Box(0.655f, 0.34f + i * 0.12f, 0.685f, 0.4f + i * 0.12f, g.Hole, 0f);
        g.Line(0.24f, 0.44f, 0.52f, 0.44f, 0.04f, g.Hole);
        g.Line(0.24f, 0.56f, 0.46f, 0.56f, 0.04f, g.Hole);
    }

    private static void Key(Pen g)
    {
        g.Ring(0.28f, 0.5f, 0.09f, 0.19f, g.Ink);
        // The shaft starts at 0.44, inside the bow's outer edge at 0.47, so the two join without
        // filling the bow's hole.
        g.Box(0.44f, 0.45f, 0.9f, 0.55f, g.Ink, 0f);
        g.Box(0.7f, 0.55f, 0.77f, 0.67f, g.Ink, 0f);
        g.Box(0.82f, 0.55f, 0.9f, 0.72f, g.Ink, 0f);
    }

    private static void Chest(Pen g)
    {
        g.Box(0.14f, 0.22f, 0.86f, 0.5f, g.Ink, 0.6f);
        // The body overlaps the lid from 0.42 to 0.5 and hides the lid's rounded lower corners;
        // the seam is then cut across the overlap.
        g.Box(0.14f, 0.42f, 0.86f, 0.84f, g.Ink, 0.1f);
        g.Line(0.14f, 0.46f, 0.86f, 0.46f, 0.04f, g.Hole);
        g.Box(0.44f, 0.4f, 0.56f, 0.58f, g.Hole, 0.3f);
    }

    // A lightning bolt around a centre, scaled from the full square.
    private static void Bolt(Pen g, float cx, float cy, float scale)
    {
        // Shrinks a full-square coordinate towards the given centre. At scale 0.62 around 0.5, the
        // top at 0.06 moves to about 0.23, which keeps the energy bolt clear of its ring.
        float X(float u) => cx + (u - 0.5f) * scale;
        float Y(float v) => cy + (v - 0.5f) * scale;
        g.Tri(X(0.64f), Y(0.06f), X(0.24f), Y(0.58f), X(0.58f), Y(0.5f), g.Ink);
        g.Tri(X(0.42f), Y(0.5f), X(0.76f), Y(0.42f), X(0.36f), Y(0.94f), g.Ink);
    }

    private static void Energy(Pen g)
    {
        g.Ring(0.5f, 0.5f, 0.34f, 0.41f, g.Ink);
        Bolt(g, 0.5f, 0.5f, 0.62f);
    }

    private static void Medal(Pen g)
    {
        g.Quad(0.3f, 0.08f, 0.46f, 0.08f, 0.58f, 0.46f, 0.42f, 0.46f, g.Ink);
        g.Quad(0.54f, 0.08f, 0.7f, 0.08f, 0.58f, 0.46f, 0.42f, 0.46f, g.Ink);
        // Both ribbons end at 0.46 between 0.42 and 0.58, under the disc, which therefore hides
        // where they cross.
        g.Dot(0.5f, 0.64f, 0.25f, g.Ink);
        g.Ring(0.5f, 0.64f, 0.13f, 0.17f, g.Hole);
    }

    private static void Scroll(Pen g)
    {
        g.Box(0.22f, 0.24f, 0.78f, 0.76f, g.Ink, 0f);
        // Full roundness gives the rolls half-round ends, and they stand out 0.08 beyond the sheet
        // on each side.
        g.Box(0.14f, 0.16f, 0.86f, 0.3f, g.Ink, 1f);
        g.Box(0.14f, 0.7f, 0.86f, 0.84f, g.Ink, 1f);
        g.Line(0.3f, 0.42f, 0.7f, 0.42f, 0.04f, g.Hole);
        g.Line(0.3f, 0.52f, 0.7f, 0.52f, 0.04f, g.Hole);
        g.Line(0.3f, 0.62f, 0.58f, 0.62f, 0.04f, g.Hole);
    }

    private static void Gun(Pen g)
    {
        g.Box(0.5f, 0.41f, 0.95f, 0.47f, g.Ink, 0f);
        g.Box(0.24f, 0.37f, 0.62f, 0.53f, g.Ink, 0.2f);
        g.Quad(0.05f, 0.42f, 0.26f, 0.38f, 0.26f, 0.53f, 0.05f, 0.62f, g.Ink);
        g.Quad(0.36f, 0.52f, 0.45f, 0.52f, 0.43f, 0.7f, 0.33f, 0.7f, g.Ink);
        g.Box(0.5f, 0.52f, 0.58f, 0.68f, g.Ink, 0f);
        // Ends 0.02 above the body, so a thin strip of tile separates the two.
        g.Box(0.33f, 0.29f, 0.52f, 0.35f, g.Ink, 0.5f);
    }

    private static void Armor(Pen g)
    {
        g.Box(0.2f, 0.2f, 0.8f, 0.86f, g.Ink, 0.3f);
        // The neck and arm openings are dots centred on the box's edges, so only their inner parts
        // cut the ink.
        g.Dot(0.5f, 0.2f, 0.15f, g.Hole);
        g.Dot(0.2f, 0.44f, 0.1f, g.Hole);
        g.Dot(0.8f, 0.44f, 0.1f, g.Hole);
        g.Line(0.5f, 0.35f, 0.5f, 0.86f, 0.04f, g.Hole);
    }

    private static void Gloves(Pen g)
    {
        g.Box(0.32f, 0.14f, 0.72f, 0.7f, g.Ink, 0.5f);
        g.Box(0.16f, 0.4f, 0.36f, 0.56f, g.Ink, 1f);
        g.Line(0.45f, 0.14f, 0.45f, 0.36f, 0.035f, g.Hole);
        g.Line(0.59f, 0.14f, 0.59f, 0.36f, 0.035f, g.Hole);
        g.Box(0.32f, 0.7f, 0.72f, 0.88f, g.Ink, 0.2f);
        // Drawn after the hand and the cuff because it parts them along their common edge.
        g.Line(0.32f, 0.7f, 0.72f, 0.7f, 0.035f, g.Hole);
    }

    private static void Paw(Pen g)
    {
        g.Dot(0.5f, 0.66f, 0.19f, g.Ink);
        g.Dot(0.4f, 0.72f, 0.13f, g.Ink);
        g.Dot(0.6f, 0.72f, 0.13f, g.Ink);
        g.Dot(0.24f, 0.44f, 0.085f, g.Ink);
        g.Dot(0.4f, 0.27f, 0.09f, g.Ink);
        g.Dot(0.6f, 0.27f, 0.09f, g.Ink);
        g.Dot(0.76f, 0.44f, 0.085f, g.Ink);
    }

    private static void Helmet(Pen g)
    {
        // Angles run clockwise on screen from the right, so 180 to 360 is the upper half; the brim
        // then covers its flat edge.
        g.Sector(0.5f, 0.6f, 0.34f, 180f, 360f, g.Ink);
        g.Box(0.08f, 0.56f, 0.92f, 0.68f, g.Ink, 1f);
        g.Line(0.5f, 0.28f, 0.5f, 0.56f, 0.04f, g.Hole);
    }

    private static void Goggles(Pen g)
    {
        g.Line(0.06f, 0.5f, 0.94f, 0.5f, 0.06f, g.Ink);
        g.Dot(0.31f, 0.52f, 0.17f, g.Ink);
        g.Dot(0.69f, 0.52f, 0.17f, g.Ink);
        // The lens holes come last so that they also cut away the strap running behind them.
        g.Dot(0.31f, 0.52f, 0.095f, g.Hole);
        g.Dot(0.69f, 0.52f, 0.095f, g.Hole);
    }

    private static void Ring(Pen g)
    {
        g.Ring(0.5f, 0.62f, 0.19f, 0.28f, g.Ink);
        // The stone's lowest corner at 0.4 reaches past the band's top at 0.34, which joins them.
        g.Quad(0.5f, 0.12f, 0.64f, 0.26f, 0.5f, 0.4f, 0.36f, 0.26f, g.Ink);
        g.Line(0.41f, 0.26f, 0.59f, 0.26f, 0.03f, g.Hole);
    }

    /// <summary>Shapes in the glyph's square, placed in fractions of its side.</summary>
    private readonly struct Pen(Rectangle box, Color ink, Color hole)
    {
        public Color Ink => ink;
        public Color Hole => hole;

        private Vector2 P(float u, float v) => new(box.X + u * box.Width, box.Y + v * box.Height);

        /// <summary>
        /// Lengths and radii scale by width only, so circles stay round.
        /// </summary>
        private float S(float f) => f * box.Width;

        public void Dot(float u, float v, float r, Color c) => Raylib.DrawCircleV(P(u, v), S(r), c);

        public void Ring(float u, float v, float inner, float outer, Color c) =>
            Raylib.DrawRing(P(u, v), S(inner), S(outer), 0f, 360f, Segments * 2, c);

        public void Sector(float u, float v, float r, float from, float to, Color c) =>
            Raylib.DrawCircleSector(P(u, v), S(r), from, to, Segments, c);

        // A bar drawn as a turned rectangle rather than a line strip, so that it stays in the batch of quads
        // the other shapes and the text are drawn in.
        public void Line(float u0, float v0, float u1, float v1, float thick, Color c)
        {
            Vector2 a = P(u0, v0), b = P(u1, v1);
            // At least one pixel, so thin seams survive on small tiles: 0.035 of a 20-pixel box
            // would be 0.7.
            var t = MathF.Max(1f, S(thick));
            var d = b - a;
            // The origin at half the thickness puts the bar's centre line, not its edge, on the
            // two end points as it turns about the first.
            Raylib.DrawRectanglePro(new Rectangle(a, d.Length(), t), new Vector2(0f, t / 2f), MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, c);
        }

        /// <summary>
        /// Expects the top left corner before the bottom right one, as the size is their
        /// difference.
        /// </summary>
        public void Box(float u0, float v0, float u1, float v1, Color c, float roundness)
        {
            var r = new Rectangle(P(u0, v0), S(u1 - u0), S(v1 - v0));
            if (roundness <= 0f) Raylib.DrawRectangleRec(r, c);
            else Raylib.DrawRectangleRounded(r, roundness, 8, c);
        }

        /// <summary>
        /// Corners may come in either order. With Y downwards a positive cross product means
        /// clockwise, and swapping the last two corners reverses it; the gem's lower triangle gives
        /// 0.68 * 0.46, so it is swapped.
        /// </summary>
        public void Tri(float u0, float v0, float u1, float v1, float u2, float v2, Color c)
        {
            Vector2 a = P(u0, v0), b = P(u1, v1), d = P(u2, v2);
            // raylib wants counter-clockwise triangles on screen.
            if ((b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X) > 0) (b, d) = (d, b);
            Raylib.DrawTriangle(a, b, d, c);
        }

        /// <summary>
        /// Splits along the diagonal from the first corner to the third, so the corners must go
        /// round the outline in order and the shape must be convex.
        /// </summary>
        public void Quad(float u0, float v0, float u1, float v1, float u2, float v2, float u3, float v3, Color c)
        {
            Tri(u0, v0, u1, v1, u2, v2, c);
            Tri(u0, v0, u2, v2, u3, v3, c);
        }
    }
}
