namespace Game.Battle.Room;

/// <summary>
/// A smooth curve through a list of points (a uniform Catmull-Rom spline): its control points, one point of it,
/// and an even sampling of it. A path needs at least two points; a shorter one gives an empty result and a log
/// line.
/// </summary>
public static class PointController
{
    /// <summary>k × n points of the curve through the n path points, from just after its start to its end.</summary>
    public static Vector3[] PointList(Vector3[] path, int pointSize)
    {
        var controls = PathControlPointGenerator(path);
        if (controls.Length == 0 || pointSize <= 0) return [];
        var m = pointSize * path.Length;
        var points = new Vector3[m];
        for (var j = 1; j <= m; j++) points[j - 1] = Interp(controls, (float)j / m);
        return points;
    }

    /// <summary>The path with one extra control point at each end, mirrored out of the end segment, or for a
    /// closed path (first point equals last) taken from the other end so that the curve closes smoothly.</summary>
    public static Vector3[] PathControlPointGenerator(Vector3[] path)
    {
        if (path == null || path.Length < 2)
        {
            Log.Warning($"a curve needs at least two points, not {path?.Length ?? 0}; nothing is drawn");
            return [];
        }
        var n = path.Length;
        var pts = new Vector3[n + 2];
        Array.Copy(path, 0, pts, 1, n);
        pts[0] = pts[1] + (pts[1] - pts[2]);
        pts[n + 1] = pts[n] + (pts[n] - pts[n - 1]);
        if (pts[1] == pts[n])
        {
            pts[0] = pts[n - 1];
            pts[n + 1] = pts[2];
        }
        return pts;
    }

    /// <summary>The point of the curve at t from 0 (start) to 1 (end).</summary>
    public static Vector3 Interp(Vector3[] pts, float t)
    {
        var sections = pts.Length - 3;
        if (sections < 1)
        {
            Log.Warning($"a curve needs at least four control points, not {pts.Length}");
            return pts.Length > 0 ? pts[0] : Vector3.Zero;
        }
        var i = Math.Min((int)MathF.Floor(t * sections), sections - 1);
        var u = t * sections - i;
        var (a, b, c, d) = (pts[i], pts[i + 1], pts[i + 2], pts[i + 3]);
        return 0.5f * ((-a + 3f * b - 3f * c + d) * (u * u * u) + (2f * a - 5f * b + 4f * c - d) * (u * u) + (-a + c) * u + 2f * b);
    }
}
