namespace Engine;

/// <summary>Advances the world's tweens after the frame calls, on scaled or real time.</summary>
public sealed class TweenRunner : IWorldSystem
{
    private readonly List<Tween> _tweens = [];
    private int _shakeSeed = 1;

    /// <summary>Tweens alive now.</summary>
    public int Count => _tweens.Count;

    internal Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    internal int NextSeed() => _shakeSeed++;

    public void AfterUpdate()
    {
        if (_tweens.Count == 0) return;
        var scaled = Time.deltaTime;
        var real = Time.unscaledDeltaTime;
        foreach (var tween in _tweens.ToArray())
        {
            if (!tween.IsActive) continue;
            if (TargetGone(tween.Target)) { tween.Drop(); continue; }
            tween.Advance(tween.RealTime ? real : scaled);
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }

    /// <summary>Kills every tween of a target (an object, one of its components, or an id); returns how many.</summary>
    public int Kill(object target, bool complete)
    {
        var n = 0;
        foreach (var tween in _tweens.ToArray())
            if (tween.IsActive && Matches(tween, target))
            {
                tween.Kill(complete);
                n++;
            }
        _tweens.RemoveAll(static t => !t.IsActive);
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
        var all = _tweens.ToArray();
        foreach (var tween in all) tween.Kill(complete);
        _tweens.RemoveAll(static t => !t.IsActive);
        return all.Length;
    }

    public void SceneUnloaded(Scene scene) => _tweens.RemoveAll(static t => t.Target is EngineObject o && !o);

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
