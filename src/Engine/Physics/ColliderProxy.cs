namespace Engine;

/// <summary>One registered collider as the physics step reads it when it moved or changed: its transform, the
/// form and sizes its shape is made of and its kind in the grid, in under a cache line. What the pair tests read
/// lives beside it by slot (<see cref="PairShape"/>, <see cref="PairFamily"/>).</summary>
internal struct ColliderProxy
{
    /// <summary>The collider's transform and the form and sizes its shape is made of (kept up to date by
    /// <see cref="SettingsStale"/>).</summary>
    public Transform Transform;
    public LocalShape Local;
    /// <summary>Its layer and flags as the broad phase files it (see <see cref="BroadKind"/>).</summary>
    public int Kind;
    public bool HasLastPosition;
    /// <summary>Its sizes, transform, layer, trigger flag, carriers or listeners changed since they were read (a
    /// move alone leaves them).</summary>
    public bool SettingsStale;
}
