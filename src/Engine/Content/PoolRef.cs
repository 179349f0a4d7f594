namespace Engine;

/// <summary>
/// A reference held across frames to a component that may live on a copy of the template pool (a summoned
/// enemy, say): it reads as gone from the moment the copy goes back to the pool, and stays gone when the copy is
/// taken again for someone else, where a plain reference would see the new life as the old one. For an object
/// the pool did not make it is the plain reference. The copy is the component's own object (a pool's copies are
/// their template's root).
/// </summary>
public readonly struct PoolRef<T> where T : Component
{
    private readonly T? _target;
    private readonly PooledCopy? _copy;
    private readonly int _life;

    public PoolRef(T? target)
    {
        _target = target;
        _copy = target is null || target.IsDestroyed ? null : TemplatePool.RecordOf(target.gameObject);
        _life = _copy?.Life ?? 0;
    }

    /// <summary>The component while it exists in the life it was held in; null after.</summary>
    public T? Target => Alive ? _target : null;

    /// <summary>Whether the component still exists in the life it was held in.</summary>
    public bool Alive => _target is { IsDestroyed: false } && (_copy is null || (!_copy.Idle && _copy.Life == _life));
}
