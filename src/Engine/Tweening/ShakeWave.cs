using System.Numerics;

namespace Engine;

/// <summary>A fading random wobble: a new random direction <c>vibrato</c> times a second, blended smoothly.
/// It has its own seeded random source so shakes never disturb the game's random numbers. A wave can be made
/// again for another shake, keeping its knots' array.</summary>
internal sealed class ShakeWave
{
    private readonly SeededRandom _random = new();
    private Vector3[] _knots = [];
    private int _length;

    public ShakeWave() { }

    public ShakeWave(int seed, int vibrato, float duration) => Reset(seed, vibrato, duration);

    /// <summary>Draws the knots of a new wobble.</summary>
    public void Reset(int seed, int vibrato, float duration)
    {
        _random.Reseed(seed);
        var count = Math.Max(2, (int)MathF.Ceiling(Math.Max(1, vibrato) * MathF.Max(duration, 0.01f)) + 1);
        _length = count + 1;
        if (_knots.Length < _length) _knots = new Vector3[_length];
        _knots[0] = _knots[count] = Vector3.Zero;
        for (var i = 1; i < count; i++)
            _knots[i] = new Vector3(_random.NextSingle() * 2 - 1, _random.NextSingle() * 2 - 1, _random.NextSingle() * 2 - 1);
    }

    /// <summary>The offset at progress <paramref name="p"/>: zero at the start and the end.</summary>
    public Vector3 At(float p)
    {
        if (p <= 0f || p >= 1f) return Vector3.Zero;
        var x = p * (_length - 2);
        var i = (int)x;
        var f = x - i;
        return Vector3.Lerp(_knots[i], _knots[i + 1], f * f * (3 - 2 * f)) * (1f - p);
    }
}
