using System.Numerics;

namespace Engine;

/// <summary>Advances the world's tweens after the frame calls, on scaled or real time. Tween callbacks may start
/// and kill tweens while the list is walked: new ones wait for the next frame, killed ones are taken out once
/// the walk is over.</summary>
public sealed class TweenRunner : IWorldSystem
{
    private readonly List<Tween> _tweens = [];
    // Tweens of the fire-and-forget shakes and scales, with their motions, waiting to run again.
    private readonly Stack<Tween> _idle = new();
    private int _shakeSeed = 1;
    private int _walks;

    /// <summary>Tweens alive now.</summary>
    public int Count => _tweens.Count;

    internal Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    internal int NextSeed() => _shakeSeed++;

    /// <summary>A rotation shake on a tween of the pool, running from the next walk.</summary>
    internal void ShakeRotation(Transform t, float duration, Vector3 strength, int vibrato)
    {
        var (tween, motion) = Rent();
        motion.Shake(t, NextSeed(), vibrato, duration, strength);
        Run(tween, motion, t, duration, Ease.Linear);
    }

    /// <summary>A scale toward a size on a tween of the pool.</summary>
    internal void ScaleTo(Transform t, Vector3 to, float duration, Ease ease)
    {
        var (tween, motion) = Rent();
        motion.Scale(t, to);
        Run(tween, motion, t, duration, ease);
    }

    /// <summary>A move to a world point on a tween of the pool; the receiver gets the message when it completes.</summary>
    internal void MoveTo(Transform t, Vector3 to, float duration, Ease ease, GameObject? receiver, string? message)
    {
        var (tween, motion) = Rent();
        motion.Move(t, to, receiver, message);
        Run(tween, motion, t, duration, ease);
        if (receiver is not null && message is not null) tween.OnComplete(motion.Completed);
    }

    /// <summary>A turn through local Euler angles on a tween of the pool, round after round (-1: for ever).</summary>
    internal void LocalTurn(Transform t, Vector3 euler, float duration, Ease ease, int loops)
    {
        var (tween, motion) = Rent();
        motion.Turn(t, euler);
        Run(tween, motion, t, duration, ease);
        tween.SetLoops(loops);
    }

    /// <summary>A move along world points on a tween of the pool; the receiver gets the message when it completes.</summary>
    internal void MoveAlongPath(Transform t, ReadOnlySpan<Vector3> points, float duration, PathMode mode, Ease ease, GameObject? receiver, string? message)
    {
        var (tween, motion) = Rent();
        motion.Path(t, points, mode, receiver, message);
        Run(tween, motion, t, duration, ease);
        if (receiver is not null && message is not null) tween.OnComplete(motion.Completed);
    }

    /// <summary>Makes pooled tweens, each with its motion, until at least <paramref name="count"/> wait, with room
    /// for them in the list of running ones: what a fight runs at once at its peak (a room's pickups, each hopping
    /// or spinning) is made before it rather than in its frames.</summary>
    internal void ReservePooled(int count)
    {
        _tweens.EnsureCapacity(_tweens.Count + count);
        while (_idle.Count < count)
        {
            var tween = new Tween(null, 0f, static () => { }, static _ => { });
            tween.Reuse(new PooledMotion(), null, 0f);
            tween.Drop();
            _idle.Push(tween);
        }
    }

    private (Tween, PooledMotion) Rent()
    {
        var tween = _idle.Count > 0 ? _idle.Pop() : new Tween(null, 0f, static () => { }, static _ => { });
        return (tween, tween.Pooled ?? new PooledMotion());
    }

    private void Run(Tween tween, PooledMotion motion, Transform t, float duration, Ease ease)
    {
        tween.Reuse(motion, t, duration);
        tween.SetEase(ease);
        _tweens.Add(tween);
    }

    public void AfterUpdate()
    {
        if (_tweens.Count == 0) return;
        var scaled = Time.deltaTime;
        var real = Time.unscaledDeltaTime;
        _walks++;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!tween.IsActive) continue;
                if (TargetGone(tween.Target)) { tween.Drop(); continue; }
                tween.Advance(tween.RealTime ? real : scaled);
            }
        }
        finally
        {
            EndWalk();
        }
    }

    /// <summary>Kills every tween of a target (an object, one of its components, or an id); returns how many.</summary>
    public int Kill(object target, bool complete)
    {
        var n = 0;
        _walks++;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!tween.IsActive || !Matches(tween, target)) continue;
                tween.Kill(complete);
                n++;
            }
        }
        finally
        {
            EndWalk();
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var tween in _tweens)
            if (tween.IsPlaying && Matches(tween, target)) return true;
        return false;
    }

    public int KillAll(bool complete)
    {
        var n = 0;
        _walks++;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                _tweens[i].Kill(complete);
                n++;
            }
        }
        finally
        {
            EndWalk();
        }
        return n;
    }

    public void SceneUnloaded(Scene scene)
    {
        if (_walks == 0) RemoveEnded(targetsGone: true);
    }

    private void EndWalk()
    {
        if (--_walks == 0) RemoveEnded(targetsGone: false);
    }

    // Takes out the tweens that are over (and, after a scene unloads, those whose target went with it), in
    // order; a pooled one goes back to the pool.
    private void RemoveEnded(bool targetsGone)
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            var gone = !tween.IsActive || (targetsGone && tween.Target is EngineObject o && !o);
            if (!gone)
            {
                _tweens[kept++] = tween;
                continue;
            }
            if (tween.Pooled is { } motion)
            {
                if (tween.IsActive) tween.Drop();
                motion.Release();
                tween.SetTarget(null);
                _idle.Push(tween);
            }
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private static bool Matches(Tween tween, object target)
    {
        if (Equals(tween.Id, target) || ReferenceEquals(tween.Target, target)) return true;
        return (tween.Target, target) switch
        {
            (Component c, GameObject g) => ReferenceEquals(c.gameObject, g),
            (GameObject g, Component c) => ReferenceEquals(c.gameObject, g),
            (Component a, Component b) => ReferenceEquals(a.gameObject, b.gameObject) && (a is Transform || b is Transform),
            _ => false,
        };
    }

    private static bool TargetGone(object? target) => target is EngineObject o && o.IsDestroyed;
}
