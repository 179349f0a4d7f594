namespace Engine;

/// <summary>
/// Base of everything that lives in a scene. Once destroyed it compares equal to null, converts to false and
/// is skipped by every scan, so a stale reference reads as "none".
/// </summary>
public abstract class EngineObject
{
    // No fields but flags here: a component's own fields follow its bases' in memory, and the fewer the bases
    // hold, the more of a behaviour's frame call reads the cache line its type is read from. A behaviour's flags
    // and hooks sit here too, in the bytes the two flags below leave before a component's first reference, so
    // that a behaviour's fields start 8 bytes sooner; other objects leave them unused.
    private protected bool BehaviourEnabled = true;
    internal bool Created;
    internal bool Started;
    internal bool EnabledCalled;
    private protected BehaviourHooks.Hook HookSet;

    /// <summary>The object's name.</summary>
    public abstract string name { get; set; }

    /// <summary>True once the end-of-frame pass has destroyed this object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once destroy was asked for (it takes effect at the end of the frame).</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Destroys an object or component at the end of this frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        World.Current.RequestDestroy(target, delay);
    }

    /// <summary>Destroys an object or component at once (tests and tools).</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        World.Current.DestroyNow(target);
    }

    /// <summary>Marks a root object to survive scene loads, with everything under it.</summary>
    public static void KeepAcrossLoads(EngineObject? target)
    {
        var go = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.IsDestroyed) return;
        World.Current.Keep(go.transform.root.gameObject);
    }

    internal abstract void DestroyInternal();

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aNull = a is null || a.IsDestroyed;
        var bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{name} ({GetType().Name})";
}
