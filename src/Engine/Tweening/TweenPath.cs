using System.Numerics;

namespace Engine;

/// <summary>A path through points measured by length, so equal steps of progress cover equal distances.</summary>
internal sealed class TweenPath
{
    private const int SamplesPerPiece = 16;
    private Vector3[] _samples = [];
    private float[] _distance = [];
    private int _count;

    /// <summary>Samples the path from the start through the points, into arrays kept from the last build when
    /// they are large enough (an arc shot or a hop makes one of these per flight).</summary>
    public void Build(Vector3 start, ReadOnlySpan<Vector3> points, PathMode mode)
    {
        // The knots (the start and each point that is not where the last one was) are counted first, so the
        // samples fill arrays of their size.
        Span<Vector3> knots = points.Length < 32 ? stackalloc Vector3[points.Length + 1] : new Vector3[points.Length + 1];
        var count = 1;
        knots[0] = start;
        for (var i = 0; i < points.Length; i++)
            if (Vector3.DistanceSquared(points[i], knots[count - 1]) > 1e-8f) knots[count++] = points[i];
        _count = 1 + (count - 1) * SamplesPerPiece;
        if (_samples.Length < _count) (_samples, _distance) = (new Vector3[_count], new float[_count]);
        _samples[0] = start;
        _distance[0] = 0f;
        var n = 1;
        for (var i = 0; i + 1 < count; i++)
            for (var s = 1; s <= SamplesPerPiece; s++)
            {
                var f = (float)s / SamplesPerPiece;
                _samples[n++] = mode == PathMode.Linear
                    ? Vector3.Lerp(knots[i], knots[i + 1], f)
                    : CatmullRom(knots[Math.Max(i - 1, 0)], knots[i], knots[i + 1], knots[Math.Min(i + 2, count - 1)], f);
            }
        for (var i = 1; i < _count; i++) _distance[i] = _distance[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
    }

    public float Length => _distance[_count - 1];

    public Vector3 At(float progress)
    {
        if (_count == 1) return _samples[0];
        var d = Math.Clamp(progress, 0f, 1f) * Length;
        var i = Array.BinarySearch(_distance, 0, _count, d);
        if (i >= 0) return _samples[i];
        i = ~i;
        if (i >= _count) return _samples[_count - 1];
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
