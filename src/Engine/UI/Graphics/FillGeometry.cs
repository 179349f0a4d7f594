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
        var pts = new List<Vector2>();
        Polygon(pts, method, amount, origin, clockwise);
        return pts;
    }

    private static readonly Vector2[] Corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
    private static readonly Vector2[] EdgeMiddles = [new(0.5f, 0), new(0, 0.5f), new(0.5f, 1), new(1, 0.5f)];

    /// <summary>The same polygon written into <paramref name="pts"/> (cleared first), for a caller that draws
    /// every frame and keeps one list.</summary>
    public static void Polygon(List<Vector2> pts, FillMethod method, float amount, int origin, bool clockwise)
    {
        pts.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
                if (origin == 1) Box(pts, 1 - amount, 0, 1, 1);
                else Box(pts, 0, 0, amount, 1);
                return;
            case FillMethod.Vertical:
                if (origin == 1) Box(pts, 0, 1 - amount, 1, 1);
                else Box(pts, 0, 0, 1, amount);
                return;
            case FillMethod.Radial90:
                {
                    // Sweep a quarter turn from one edge through the square, starting at the corner.
                    var startAngle = (origin & 3) switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f };
                    Sweep(pts, Corners[origin & 3], startAngle + (clockwise ? 90f : 0f), clockwise ? -90f * amount : 90f * amount);
                    return;
                }
            case FillMethod.Radial180:
                {
                    var startAngle = (origin & 3) switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f };
                    Sweep(pts, EdgeMiddles[origin & 3], startAngle + (clockwise ? 180f : 0f), clockwise ? -180f * amount : 180f * amount);
                    return;
                }
            default:
                {
                    var startAngle = (origin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                    Sweep(pts, new Vector2(0.5f, 0.5f), startAngle, clockwise ? -360f * amount : 360f * amount);
                    return;
                }
        }
    }

    private static void Box(List<Vector2> pts, float x0, float y0, float x1, float y1)
    {
        pts.Add(new(x0, y0));
        pts.Add(new(x0, y1));
        pts.Add(new(x1, y1));
        pts.Add(new(x1, y0));
    }

    /// <summary>A fan from the centre through the square's edge, from one angle (degrees, 0 = +x) over a sweep.</summary>
    private static void Sweep(List<Vector2> pts, Vector2 centre, float fromDeg, float sweepDeg)
    {
        pts.Add(centre);
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweepDeg) / 5f));
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDeg + sweepDeg * i / steps) * MathF.PI / 180f;
            pts.Add(ToSquareEdge(centre, new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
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
