using System.Numerics;

namespace Engine;

/// <summary>A fading random wobble: a new random direction <c>vibrato</c> times a second, blended smoothly.
/// It has its own seeded random source so shakes never disturb the game's random numbers.</summary>
internal sealed class ShakeWave
{
    private readonly Vector3[] _knots;

    public ShakeWave(int seed, int vibrato, float duration)
    {
        var random = new Random(seed);
        var count = Math.Max(2, (int)MathF.Ceiling(Math.Max(1, vibrato) * MathF.Max(duration, 0.01f)) + 1);
        _knots = new Vector3[count + 1];
        for (var i = 1; i < count; i++)
            _knots[i] = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
    }

    /// <summary>The offset at progress <paramref name="p"/>: zero at the start and the end.</summary>
    public Vector3 At(float p)
    {
        if (p <= 0f || p >= 1f) return Vector3.Zero;
        var x = p * (_knots.Length - 2);
        var i = (int)x;
        var f = x - i;
        return Vector3.Lerp(_knots[i], _knots[i + 1], f * f * (3 - 2 * f)) * (1f - p);
    }
}
