using System.Numerics;

namespace Engine;

public static partial class Tweens
{
    /// <summary>Knocks the position by <paramref name="punch"/> and lets it spring back, <paramref name="vibrato"/>
    /// swings in all; less <paramref name="elasticity"/> swings less far back.</summary>
    public static Tween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        OffsetTween(t, duration, () => t.localPosition, v => t.localPosition = v, p => punch * PunchWave(p, vibrato, elasticity));

    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        OffsetTween(t, duration, () => t.localScale, v => t.localScale = v, p => punch * PunchWave(p, vibrato, elasticity));

    /// <summary>Knocks the local Euler angles by <paramref name="punch"/> degrees and springs back.</summary>
    public static Tween PunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var start = Quaternion.Identity;
        return Runner.Add(new Tween(t, duration, () => start = t.localRotation,
            p => t.localRotation = start * Rotations.Euler(punch * PunchWave(p, vibrato, elasticity)))).SetEase(Ease.Linear);
    }

    /// <summary>Shakes the position by up to <paramref name="strength"/> on each axis, fading out.</summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10) =>
        t.ShakePosition(duration, new Vector3(strength), vibrato);

    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10)
    {
        var wave = new ShakeWave(Runner.NextSeed(), vibrato, duration);
        return OffsetTween(t, duration, () => t.localPosition, v => t.localPosition = v, p => wave.At(p) * strength);
    }

    public static Tween ShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10) =>
        t.ShakeScale(duration, new Vector3(strength), vibrato);

    /// <summary>Shakes the scale by up to <paramref name="strength"/> on each axis, fading out.</summary>
    public static Tween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10)
    {
        var wave = new ShakeWave(Runner.NextSeed(), vibrato, duration);
        return OffsetTween(t, duration, () => t.localScale, v => t.localScale = v, p => wave.At(p) * strength);
    }

    /// <summary>Shakes the rotation by up to <paramref name="strength"/> degrees on each axis, fading out.</summary>
    public static Tween ShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10) =>
        t.ShakeRotation(duration, new Vector3(strength), vibrato);

    /// <summary>Shakes the rotation by up to <paramref name="strength"/> degrees about each axis, fading out.</summary>
    public static Tween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10)
    {
        var wave = new ShakeWave(Runner.NextSeed(), vibrato, duration);
        var start = Quaternion.Identity;
        return Runner.Add(new Tween(t, duration, () => start = t.localRotation,
            p => t.localRotation = start * Rotations.Euler(wave.At(p) * strength))).SetEase(Ease.Linear);
    }

    /// <summary>The same shake as <see cref="ShakeRotation(Transform, float, Vector3, int)"/>, for a caller that
    /// neither configures nor keeps it: it runs on a tween the runner takes back when the shake is over, so
    /// shaking in every fight allocates nothing once a few shakes have run. Killing the transform's tweens stops it.</summary>
    public static void ShakeRotationPooled(this Transform t, float duration, Vector3 strength, int vibrato = 10) =>
        Runner.ShakeRotation(t, duration, strength, vibrato);

    /// <summary>The same scale as <see cref="Tweens.ScaleTo(Transform, Vector3, float)"/> with an ease, for a caller that
    /// neither configures nor keeps it: it runs on a tween of the runner's pool. Killing the transform's tweens stops it.</summary>
    public static void ScaleToPooled(this Transform t, Vector3 to, float duration, Ease ease = Ease.OutQuad) =>
        Runner.ScaleTo(t, to, duration, ease);

    /// <summary>Moves through world points; the path starts where the object is when the tween starts.</summary>
    public static Tween MoveAlongPath(this Transform t, Vector3[] points, float duration, PathMode mode = PathMode.Linear) =>
        PathTween(t, points, duration, mode, () => t.position, v => t.position = v);

    /// <summary>The same move as <see cref="MoveAlongPath"/> with an ease, for a caller that neither configures nor
    /// keeps it: it runs on a tween of the runner's pool, whose path keeps its arrays, so a hopper or an arcing shot
    /// allocates nothing a flight. When it completes, <paramref name="receiver"/> (if still there) is sent
    /// <paramref name="message"/>. Killing the transform's tweens stops it.</summary>
    public static void MoveAlongPathPooled(this Transform t, ReadOnlySpan<Vector3> points, float duration, PathMode mode = PathMode.Linear,
        Ease ease = Ease.OutQuad, GameObject? receiver = null, string? message = null) =>
        Runner.MoveAlongPath(t, points, duration, mode, ease, receiver, message);

    /// <summary>The same move as <see cref="Tweens.MoveTo"/> with an ease, for a caller that neither configures nor
    /// keeps it, on a tween of the runner's pool; <paramref name="receiver"/> (if still there and switched on) is sent
    /// <paramref name="message"/> when it completes. Killing the transform's tweens stops it.</summary>
    public static void MoveToPooled(this Transform t, Vector3 to, float duration, Ease ease = Ease.OutQuad,
        GameObject? receiver = null, string? message = null) =>
        Runner.MoveTo(t, to, duration, ease, receiver, message);

    /// <summary>The same turn as <see cref="Tweens.LocalRotateTo"/> with <see cref="RotateMode.Beyond360"/>, an ease and
    /// loops that restart (-1: for ever), on a tween of the runner's pool (a coin's spin). Killing the transform's
    /// tweens stops it.</summary>
    public static void LocalTurnPooled(this Transform t, Vector3 euler, float duration, Ease ease = Ease.OutQuad, int loops = 1) =>
        Runner.LocalTurn(t, euler, duration, ease, loops);

    /// <summary>Makes tweens for the pooled moves, turns, scales and shakes until at least <paramref name="count"/>
    /// wait, so that running that many at once makes none.</summary>
    public static void ReservePooled(int count) => Runner.ReservePooled(count);

    public static Tween LocalMoveAlongPath(this Transform t, Vector3[] points, float duration, PathMode mode = PathMode.Linear) =>
        PathTween(t, points, duration, mode, () => t.localPosition, v => t.localPosition = v);

    private static Tween OffsetTween(Transform t, float duration, Func<Vector3> get, Action<Vector3> set, Func<float, Vector3> offset)
    {
        var start = Vector3.Zero;
        // Punches and shakes are shaped by their own wave; the ease would bend time, so they run linear.
        return Runner.Add(new Tween(t, duration, () => start = get(), p => set(start + offset(p)))).SetEase(Ease.Linear);
    }

    private static float PunchWave(float p, int vibrato, float elasticity)
    {
        if (p >= 1f) return 0f;
        var swings = Math.Max(1, vibrato);
        var phase = p * swings * MathF.PI;
        var wave = MathF.Sin(phase);
        if (wave < 0f) wave *= Math.Clamp(elasticity, 0f, 1f);
        return wave * (1f - p);
    }

    private static Tween PathTween(Transform t, Vector3[] points, float duration, PathMode mode, Func<Vector3> get, Action<Vector3> set)
    {
        TweenPath? path = null;
        Tween? tween = null;
        tween = new Tween(t, duration, () =>
        {
            path = new TweenPath();
            path.Build(get(), points, mode);
            if (tween!.SpeedBased) tween.Duration = path.Length / MathF.Max(tween.Duration, 1e-4f);
        }, p =>
        {
            var position = path!.At(p);
            if (tween!.OrientToPath)
            {
                var ahead = path.At(Math.Min(p + 0.01f, 1f)) - path.At(Math.Max(p - 0.01f, 0f));
                if (ahead.LengthSquared() > 1e-10f) t.rotation = Rotations.LookRotation(ahead);
            }
            set(position);
        });
        return Runner.Add(tween);
    }
}
