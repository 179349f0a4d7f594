namespace Engine;

/// <summary>
/// The subtractive generator behind a seeded <see cref="Random"/>, giving the same numbers for the same seed,
/// but one that can be seeded again: effects that draw a few numbers from a seed of their own (a shake's wobble)
/// reuse one instead of making a generator each time.
/// </summary>
internal sealed class SeededRandom
{
    private const int Big = int.MaxValue;
    private const int SeedBase = 161803398;
    private readonly int[] _state = new int[56];
    private int _next;
    private int _nextP;

    public void Reseed(int seed)
    {
        var s = _state;
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = SeedBase - subtraction;
        s[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            s[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += Big;
            mj = s[ii];
        }
        for (var k = 1; k < 5; k++)
            for (var i = 1; i < 56; i++)
            {
                var n = i + 30;
                if (n >= 55) n -= 55;
                s[i] -= s[1 + n];
                if (s[i] < 0) s[i] += Big;
            }
        _next = 0;
        _nextP = 21;
    }

    /// <summary>A number in [0, 1).</summary>
    public float NextSingle() => (float)(Sample() * (1.0 / Big));

    private int Sample()
    {
        var next = _next + 1 >= 56 ? 1 : _next + 1;
        var nextP = _nextP + 1 >= 56 ? 1 : _nextP + 1;
        var value = _state[next] - _state[nextP];
        if (value == Big) value--;
        if (value < 0) value += Big;
        _state[next] = value;
        _next = next;
        _nextP = nextP;
        return value;
    }
}
