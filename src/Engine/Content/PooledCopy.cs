namespace Engine;

/// <summary>
/// What the template pool knows of one copy (and of a template's pristine twin): its objects in tree order,
/// each one's parent and components, so a reset can put back what its template built and take away what was
/// added since.
/// </summary>
public sealed class PooledCopy : Component
{
    /// <summary>The template the copy was built from.</summary>
    public string Path { get; internal set; } = "";

    /// <summary>Whether the copy waits in the pool.</summary>
    public bool Idle { get; internal set; }

    /// <summary>How many times the copy went back to the pool: a reference taken in one life of the copy can
    /// tell it from the next (<see cref="PoolRef{T}"/>).</summary>
    public int Life { get; internal set; }

    internal bool ActiveAtStart;
    internal GameObject[] Objects = [];
    internal int[] ParentOf = [];
    internal Component[][] Parts = [];
    // The pristine twin's own objects and components by slot (objects first), for pointing references at the copy.
    internal Dictionary<EngineObject, int>? Slots;
    internal EngineObject[] Items = [];
}
