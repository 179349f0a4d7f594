using System.Numerics;

namespace Engine;

/// <summary>
/// A rotation shake that a pooled tween runs: the transform, the strength and the wobble, with the two calls a
/// tween makes bound once, so that shaking again with the same motion allocates nothing.
/// </summary>
internal sealed class ShakeMotion
{
    private readonly ShakeWave _wave = new();
    private Transform _target = null!;
    private Vector3 _strength;
    private Quaternion _start;

    public ShakeMotion()
    {
        Begin = () => _start = _target.localRotation;
        Apply = p => _target.localRotation = _start * Rotations.Euler(_wave.At(p) * _strength);
    }

    public Action Begin { get; }

    public Action<float> Apply { get; }

    public void Set(Transform target, int seed, int vibrato, float duration, Vector3 strength)
    {
        _target = target;
        _strength = strength;
        _start = Quaternion.Identity;
        _wave.Reset(seed, vibrato, duration);
    }

    /// <summary>Lets go of the transform while the motion waits in the pool.</summary>
    public void Release() => _target = null!;
}
