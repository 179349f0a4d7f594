using System.Numerics;

namespace Engine;

/// <summary>
/// Starts tweens on transforms and values: move, local move, scale, rotate (the shortest way unless asked),
/// punch, shake and paths. Each returns a <see cref="Tween"/> to configure; start values are taken when the
/// tween starts, after its delay.
/// </summary>
public static partial class Tweens
{
    private static TweenRunner Runner => World.Current.GetSystem<TweenRunner>();

    public static Tween MoveTo(this Transform t, Vector3 to, float duration) =>
        VectorTween(t, duration, () => t.position, v => t.position = v, to);

    public static Tween LocalMoveTo(this Transform t, Vector3 to, float duration) =>
        VectorTween(t, duration, () => t.localPosition, v => t.localPosition = v, to);

    public static Tween ScaleTo(this Transform t, Vector3 to, float duration) =>
        VectorTween(t, duration, () => t.localScale, v => t.localScale = v, to);

    public static Tween ScaleTo(this Transform t, float to, float duration) => t.ScaleTo(new Vector3(to), duration);

    /// <summary>Turns to world Euler angles.</summary>
    public static Tween RotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        RotationTween(t, duration, () => t.rotation, q => t.rotation = q, euler, mode);

    public static Tween LocalRotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        RotationTween(t, duration, () => t.localRotation, q => t.localRotation = q, euler, mode);

    /// <summary>A number from one value to another; <paramref name="onUpdate"/> gets each value.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onUpdate) =>
        Runner.Add(new Tween(null, duration, () => { }, p => onUpdate(from + (to - from) * p)));

    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) =>
        Runner.Add(new Tween(null, duration, () => { }, p => onUpdate(from + (to - from) * p)));

    public static Tween Value(Color from, Color to, float duration, Action<Color> onUpdate) =>
        Runner.Add(new Tween(null, duration, () => { }, p => onUpdate(new Color(
            from.R + (to.R - from.R) * p, from.G + (to.G - from.G) * p, from.B + (to.B - from.B) * p, from.A + (to.A - from.A) * p))));

    /// <summary>Calls <paramref name="callback"/> after a delay (a tween with nothing to change).</summary>
    public static Tween Call(float delay, Action callback) =>
        Runner.Add(new Tween(null, 0f, () => { }, _ => { })).SetDelay(delay).OnComplete(callback);

    /// <summary>Kills every tween of a target (an object, its transform or an id); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static int KillTweens(this Transform t, bool complete = false) => Runner.Kill(t, complete);

    public static bool IsTweening(object target) => Runner.IsTweening(target);

    public static bool IsTweening(this Transform t) => Runner.IsTweening(t);

    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    private static Tween VectorTween(Transform t, float duration, Func<Vector3> get, Action<Vector3> set, Vector3 end)
    {
        Vector3 from = default, to = default;
        Tween? tween = null;
        tween = new Tween(t, duration, () =>
        {
            from = get();
            to = tween!.Relative ? from + end : end;
            if (tween.SpeedBased) tween.Duration = Vector3.Distance(from, to) / MathF.Max(tween.Duration, 1e-4f);
        }, p => set(from + (to - from) * p));
        return Runner.Add(tween);
    }

    private static Tween RotationTween(Transform t, float duration, Func<Quaternion> get, Action<Quaternion> set, Vector3 euler, RotateMode mode)
    {
        Quaternion from = default, to = default;
        Vector3 fromEuler = default, delta = default;
        Tween? tween = null;
        tween = new Tween(t, duration, () =>
        {
            from = get();
            fromEuler = Rotations.ToEuler(from);
            if (tween!.Relative)
            {
                delta = euler;
                to = from * Rotations.Euler(euler);
            }
            else
            {
                to = Rotations.Euler(euler);
                delta = euler - fromEuler;
            }
        }, p => set(mode == RotateMode.Shortest ? Quaternion.Slerp(from, to, p) : Rotations.Euler(fromEuler + delta * p)));
        return Runner.Add(tween);
    }
}
