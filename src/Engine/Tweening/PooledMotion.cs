using System.Numerics;

namespace Engine;

/// <summary>
/// What a pooled tween changes: a rotation shake, a scale toward a size or a move along a path, with the
/// transform, the values and the calls a tween makes bound once, so that running again with the same motion
/// allocates nothing (a path keeps its sample arrays for the next one).
/// </summary>
internal sealed class PooledMotion
{
    private enum Kind { ShakeRotation, Scale, Path }

    private readonly ShakeWave _wave = new();
    private Kind _kind;
    private Transform _target = null!;
    private Vector3 _strength;
    private Vector3 _from, _to;
    private Quaternion _start;
    private TweenPath? _path;
    private Vector3[] _points = [];
    private int _pointCount;
    private PathMode _mode;
    private GameObject? _receiver;
    private string? _message;

    public PooledMotion()
    {
        Begin = () =>
        {
            if (_kind == Kind.ShakeRotation) _start = _target.localRotation;
            else if (_kind == Kind.Scale) _from = _target.localScale;
            else _path!.Build(_target.position, _points.AsSpan(0, _pointCount), _mode);
        };
        Apply = p =>
        {
            if (_kind == Kind.ShakeRotation) _target.localRotation = _start * Rotations.Euler(_wave.At(p) * _strength);
            else if (_kind == Kind.Scale) _target.localScale = _from + (_to - _from) * p;
            else _target.position = _path!.At(p);
        };
        Completed = () =>
        {
            if (_receiver) _receiver.SendMessage(_message!);
        };
    }

    public Action Begin { get; }

    public Action<float> Apply { get; }

    /// <summary>Sends the message named for the motion to its receiver (a path's "landed").</summary>
    public Action Completed { get; }

    public void Shake(Transform target, int seed, int vibrato, float duration, Vector3 strength)
    {
        (_kind, _target, _strength, _start) = (Kind.ShakeRotation, target, strength, Quaternion.Identity);
        _wave.Reset(seed, vibrato, duration);
    }

    public void Scale(Transform target, Vector3 to) => (_kind, _target, _from, _to) = (Kind.Scale, target, default, to);

    /// <summary>A move through world points from where the target is when the tween starts.</summary>
    public void Path(Transform target, ReadOnlySpan<Vector3> points, PathMode mode, GameObject? receiver, string? message)
    {
        (_kind, _target, _mode, _receiver, _message) = (Kind.Path, target, mode, receiver, message);
        _path ??= new TweenPath();
        if (_points.Length < points.Length) _points = new Vector3[points.Length];
        points.CopyTo(_points);
        _pointCount = points.Length;
    }

    /// <summary>Lets go of the transform and the receiver while the motion waits in the pool.</summary>
    public void Release() => (_target, _receiver, _message) = (null!, null, null);
}
