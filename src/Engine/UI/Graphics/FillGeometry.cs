using System.Numerics;

namespace Engine;

/// <summary>
/// The part of a rectangle a fill shows, as a polygon in fractions of the rectangle (0..1, (0, 0) at the lower
/// left). Horizontal and vertical fills grow from the origin side; radial fills sweep around a corner, an edge's
/// middle or the centre.
/// </summary>
public static class FillGeometry
{
    /// <summary>Horizontal origins: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial 90: corners 0 lower
    /// left, 1 upper left, 2 upper right, 3 lower right. Radial 180: edges 0 bottom, 1 left, 2 top, 3 right.
    /// Radial 360: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public static List<Vector2> Polygon(FillMethod method, float amount, int origin, bool clockwise)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        var pts = new List<Vector2>();
        if (amount <= 0f) return pts;
        switch (method)
        {
            case FillMethod.Horizontal:
                return origin == 1 ? Box(1 - amount, 0, 1, 1) : Box(0, 0, amount, 1);
            case FillMethod.Vertical:
                return origin == 1 ? Box(0, 1 - amount, 1, 1) : Box(0, 0, 1, amount);
            case FillMethod.Radial90:
                {
                    var corners = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) };
                    var c = corners[origin & 3];
                    // Sweep a quarter turn from one edge through the square, starting at the corner.
                    var startAngle = (origin & 3) switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f };
                    return Sweep(c, startAngle + (clockwise ? 90f : 0f), clockwise ? -90f * amount : 90f * amount);
                }
            case FillMethod.Radial180:
                {
                    var centres = new[] { new Vector2(0.5f, 0), new Vector2(0, 0.5f), new Vector2(0.5f, 1), new Vector2(1, 0.5f) };
                    var startAngle = (origin & 3) switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f };
                    return Sweep(centres[origin & 3], startAngle + (clockwise ? 180f : 0f), clockwise ? -180f * amount : 180f * amount);
                }
            default:
                {
                    var startAngle = (origin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                    return Sweep(new Vector2(0.5f, 0.5f), startAngle, clockwise ? -360f * amount : 360f * amount);
                }
        }
    }

    private static List<Vector2> Box(float x0, float y0, float x1, float y1) =>
        [new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0)];

    /// <summary>A fan from the centre through the square's edge, from one angle (degrees, 0 = +x) over a sweep.</summary>
    private static List<Vector2> Sweep(Vector2 centre, float fromDeg, float sweepDeg)
    {
        var pts = new List<Vector2> { centre };
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweepDeg) / 5f));
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDeg + sweepDeg * i / steps) * MathF.PI / 180f;
            pts.Add(ToSquareEdge(centre, new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        return pts;
    }

    private static Vector2 ToSquareEdge(Vector2 c, Vector2 dir)
    {
        var t = float.PositiveInfinity;
        if (dir.X > 1e-6f) t = MathF.Min(t, (1 - c.X) / dir.X);
        if (dir.X < -1e-6f) t = MathF.Min(t, -c.X / dir.X);
        if (dir.Y > 1e-6f) t = MathF.Min(t, (1 - c.Y) / dir.Y);
        if (dir.Y < -1e-6f) t = MathF.Min(t, -c.Y / dir.Y);
        return c + dir * (float.IsInfinity(t) ? 0 : t);
    }
}
