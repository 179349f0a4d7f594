namespace Engine;

/// <summary>One registered collider as the physics step reads it when it moved or changed: its transform and the
/// form and sizes its shape is made of, what carries it and who listens. What the pair tests read lives beside
/// it by slot (<see cref="PairShape"/>, <see cref="PairFamily"/>).</summary>
internal struct ColliderProxy
{
    public Collider Collider;
    /// <summary>The collider's transform and the form and sizes its shape is made of (kept up to date by
    /// <see cref="SettingsStale"/>).</summary>
    public Transform Transform;
    public ShapeSpec Spec;
    public bool HasLastPosition;
    /// <summary>Its sizes, transform, layer, trigger flag, carriers or listeners changed since they were read (a
    /// move alone leaves them).</summary>
    public bool SettingsStale;
    public bool Trigger;
    public Rigidbody? Body;
    public CharacterController? Controller;
    /// <summary>The contact calls something on its object or its body's object may take (see
    /// <see cref="ContactRecord.ListeningA"/>).</summary>
    public BehaviourHooks.Hook Listening;
    /// <summary>Its layer and flags as the broad phase files it (see <see cref="BroadKind"/>).</summary>
    public int Kind;
}
