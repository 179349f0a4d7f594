/*
 * Turns a tween's linear progress into the shaped progress its apply call receives. Evaluate does
 * not clamp: Tween passes 0 to 1, or 1 - t on the way back of a ping-pong. An unknown ease runs as
 * linear.
 */
namespace Engine;

/// <summary>The ease curves: progress 0..1 in, shaped progress out (back eases overshoot).</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back eases overshoot: InBack at 0.5 is 0.25 * (1.35079 - 1.70158), about
    /// -0.088.
    /// </summary>
    private const float Back = 1.70158f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f + (t - 1f) * (t - 1f) * (t - 1f),
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f + 4f * (t - 1f) * (t - 1f) * (t - 1f),
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.InBack => t * t * ((Back + 1f) * t - Back),
        Ease.OutBack => 1f + (Back + 1f) * MathF.Pow(t - 1f, 3) + Back * MathF.Pow(t - 1f, 2),
        Ease.InOutBack => t < 0.5f
            ? MathF.Pow(2f * t, 2) * ((Back * 1.525f + 1f) * 2f * t - Back * 1.525f) / 2f
            : (MathF.Pow(2f * t - 2f, 2) * ((Back * 1.525f + 1f) * (t * 2f - 2f) + Back * 1.525f) + 2f) / 2f,
        Ease.OutBounce => Bounce(t),
        Ease.OutQuint => 1f + MathF.Pow(t - 1f, 5),
        _ => t,
    };

    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // The assignment runs before the second t is read, so the shifted value is squared: 0.5
        // becomes about -0.045, giving 0.0156 + 0.75 = 0.7656.
        if (t < 2f / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
