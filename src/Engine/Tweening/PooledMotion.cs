using System.Numerics;

namespace Engine;

/// <summary>
/// What a pooled tween changes: a rotation shake or a scale toward a size, with the transform, the values and the
/// two calls a tween makes bound once, so that running again with the same motion allocates nothing.
/// </summary>
internal sealed class PooledMotion
{
    private enum Kind { ShakeRotation, Scale }

    private readonly ShakeWave _wave = new();
    private Kind _kind;
    private Transform _target = null!;
    private Vector3 _strength;
    private Vector3 _from, _to;
    private Quaternion _start;

    public PooledMotion()
    {
        Begin = () =>
        {
            if (_kind == Kind.ShakeRotation) _start = _target.localRotation;
            else _from = _target.localScale;
        };
        Apply = p =>
        {
            if (_kind == Kind.ShakeRotation) _target.localRotation = _start * Rotations.Euler(_wave.At(p) * _strength);
            else _target.localScale = _from + (_to - _from) * p;
        };
    }

    public Action Begin { get; }

    public Action<float> Apply { get; }

    public void Shake(Transform target, int seed, int vibrato, float duration, Vector3 strength)
    {
        (_kind, _target, _strength, _start) = (Kind.ShakeRotation, target, strength, Quaternion.Identity);
        _wave.Reset(seed, vibrato, duration);
    }

    public void Scale(Transform target, Vector3 to) => (_kind, _target, _from, _to) = (Kind.Scale, target, default, to);

    /// <summary>Lets go of the transform while the motion waits in the pool.</summary>
    public void Release() => _target = null!;
}
