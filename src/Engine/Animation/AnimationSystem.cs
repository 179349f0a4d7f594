namespace Engine;

/// <summary>Advances the world's clip animations and animators after the frame calls. Each joins when it is
/// switched on and leaves when it is switched off, in constant time.</summary>
public sealed class AnimationSystem : IWorldSystem
{
    private readonly RegistryList<Animation> _animations = new();
    private readonly RegistryList<Animator> _animators = new();

    /// <summary>Animations switched on now (in no particular order).</summary>
    public IReadOnlyList<Animation> Animations => _animations;

    /// <summary>Animators switched on now (in no particular order).</summary>
    public IReadOnlyList<Animator> Animators => _animators;

    internal void Add(Animation a) => _animations.Add(a);
    internal void Remove(Animation a) => _animations.Remove(a);
    internal void Add(Animator a) => _animators.Add(a);
    internal void Remove(Animator a) => _animators.Remove(a);

    public void AfterUpdate()
    {
        var scaled = Time.deltaTime;
        var real = Time.unscaledDeltaTime;
        // Ticking runs no game code, so nothing joins or leaves the lists while they are walked.
        for (var i = 0; i < _animations.Count; i++)
        {
            var a = _animations[i];
            try { a.Tick(scaled); }
            catch (Exception e) { Log.Exception(e, $"animation of '{a.name}'"); }
        }
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            try { a.Tick(a.updateMode == AnimatorUpdateMode.UnscaledTime ? real : scaled); }
            catch (Exception e) { Log.Exception(e, $"animation of '{a.name}'"); }
        }
    }
}
