using System.Numerics;

namespace Engine;

/// <summary>A path through points measured by length, so equal steps of progress cover equal distances.</summary>
internal sealed class TweenPath
{
    private const int SamplesPerPiece = 16;
    private readonly Vector3[] _samples;
    private readonly float[] _distance;

    public TweenPath(Vector3 start, IReadOnlyList<Vector3> points, PathMode mode)
    {
        // The knots (the start and each point that is not where the last one was) are counted first, so the
        // samples go into one array of their size (an arc shot makes one of these per flight).
        Span<Vector3> knots = points.Count < 32 ? stackalloc Vector3[points.Count + 1] : new Vector3[points.Count + 1];
        var count = 1;
        knots[0] = start;
        for (var i = 0; i < points.Count; i++)
            if (Vector3.DistanceSquared(points[i], knots[count - 1]) > 1e-8f) knots[count++] = points[i];
        _samples = new Vector3[1 + (count - 1) * SamplesPerPiece];
        _samples[0] = start;
        var n = 1;
        for (var i = 0; i + 1 < count; i++)
            for (var s = 1; s <= SamplesPerPiece; s++)
            {
                var f = (float)s / SamplesPerPiece;
                _samples[n++] = mode == PathMode.Linear
                    ? Vector3.Lerp(knots[i], knots[i + 1], f)
                    : CatmullRom(knots[Math.Max(i - 1, 0)], knots[i], knots[i + 1], knots[Math.Min(i + 2, count - 1)], f);
            }
        _distance = new float[_samples.Length];
        for (var i = 1; i < _samples.Length; i++) _distance[i] = _distance[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
    }

    public float Length => _distance[^1];

    public Vector3 At(float progress)
    {
        if (_samples.Length == 1) return _samples[0];
        var d = Math.Clamp(progress, 0f, 1f) * Length;
        var i = Array.BinarySearch(_distance, d);
        if (i >= 0) return _samples[i];
        i = ~i;
        if (i >= _samples.Length) return _samples[^1];
        var span = _distance[i] - _distance[i - 1];
        return Vector3.Lerp(_samples[i - 1], _samples[i], span > 0f ? (d - _distance[i - 1]) / span : 0f);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
