using System.Numerics;

namespace Engine;

/// <summary>
/// What a pooled tween changes: a rotation shake, a scale toward a size, a move to a point or along a path, or a
/// turn through local Euler angles, with the
/// transform, the values and the calls a tween makes bound once, so that running again with the same motion
/// allocates nothing (a path keeps its sample arrays for the next one).
/// </summary>
internal sealed class PooledMotion
{
    private enum Kind { ShakeRotation, Scale, Path, Move, Turn }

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
            switch (_kind)
            {
                case Kind.ShakeRotation: _start = _target.localRotation; break;
                case Kind.Scale: _from = _target.localScale; break;
                case Kind.Move: _from = _target.position; break;
                case Kind.Turn:
                    _from = Rotations.ToEuler(_target.localRotation);
                    _strength = _to - _from;
                    break;
                default: _path!.Build(_target.position, _points.AsSpan(0, _pointCount), _mode); break;
            }
        };
        Apply = p =>
        {
            switch (_kind)
            {
                case Kind.ShakeRotation: _target.localRotation = _start * Rotations.Euler(_wave.At(p) * _strength); break;
                case Kind.Scale: _target.localScale = _from + (_to - _from) * p; break;
                case Kind.Move: _target.position = _from + (_to - _from) * p; break;
                case Kind.Turn: _target.localRotation = Rotations.Euler(_from + _strength * p); break;
                default: _target.position = _path!.At(p); break;
            }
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

    /// <summary>A move to a world point from where the target is when the tween starts.</summary>
    public void Move(Transform target, Vector3 to, GameObject? receiver, string? message) =>
        (_kind, _target, _to, _receiver, _message) = (Kind.Move, target, to, receiver, message);

    /// <summary>A turn to local Euler angles the long way, through every angle between (a full spin, say).</summary>
    public void Turn(Transform target, Vector3 euler) => (_kind, _target, _to) = (Kind.Turn, target, euler);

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
