namespace Engine;

/// <summary>Advances the world's clip animations and animators after the frame calls.</summary>
public sealed class AnimationSystem : IWorldSystem
{
    private readonly List<Animation> _animations = [];
    private readonly List<Animator> _animators = [];

    internal void Add(Animation a) { if (!_animations.Contains(a)) _animations.Add(a); }
    internal void Remove(Animation a) => _animations.Remove(a);
    internal void Add(Animator a) { if (!_animators.Contains(a)) _animators.Add(a); }
    internal void Remove(Animator a) => _animators.Remove(a);

    public void AfterUpdate()
    {
        var scaled = Time.deltaTime;
        var real = Time.unscaledDeltaTime;
        foreach (var a in _animations.ToArray())
            if (a && a.isActiveAndEnabled) Guard(() => a.Tick(scaled), a);
        foreach (var a in _animators.ToArray())
            if (a && a.isActiveAndEnabled) Guard(() => a.Tick(a.updateMode == AnimatorUpdateMode.UnscaledTime ? real : scaled), a);
    }

    private static void Guard(Action step, Component who)
    {
        try { step(); }
        catch (Exception e) { Log.Exception(e, $"animation of '{who.name}'"); }
    }
}
