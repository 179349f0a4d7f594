namespace Engine;

/// <summary>One reset under way: which copy the pristine twin's references point into, and the plain objects
/// already put back (so one held twice, or holding itself, is reset once).</summary>
internal sealed class ResetContext
{
    private readonly HashSet<object> _done = new(ReferenceEqualityComparer.Instance);
    private PooledCopy? _twin;
    private PooledCopy? _copy;

    public void Begin(PooledCopy twin, PooledCopy copy) => (_twin, _copy) = (twin, copy);

    public void End()
    {
        (_twin, _copy) = (null, null);
        _done.Clear();
    }

    /// <summary>The copy's counterpart of an object or component of the twin; one outside the twin stays.</summary>
    public EngineObject Map(EngineObject pristine) =>
        _twin?.Slots is { } slots && slots.TryGetValue(pristine, out var slot) ? _copy!.Items[slot] : pristine;

    /// <summary>Whether an object was met already in this reset.</summary>
    public bool Met(object? value) => value is not null && _done.Contains(value);

    /// <summary>True the first time an object is met in this reset.</summary>
    public bool FirstVisit(object value) => _done.Add(value);
}
