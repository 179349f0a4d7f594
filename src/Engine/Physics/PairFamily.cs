namespace Engine;

/// <summary>What a collider belongs to as the pair filter reads it, by slot beside its shape: colliders of one
/// object, one body or one controller never touch each other. A new contact learns from it who listens.</summary>
internal struct PairFamily
{
    public GameObject Owner;
    public Rigidbody? Body;
    public CharacterController? Controller;
    /// <summary>The contact calls something on its object or its body's object may take (see
    /// <see cref="ContactState.ListeningA"/>).</summary>
    public BehaviourHooks.Hook Listening;

    /// <summary>Whether two colliders are parts of one object, of one body or of one controller.</summary>
    public readonly bool Shares(in PairFamily o) =>
        ReferenceEquals(Owner, o.Owner) || (Body is not null && ReferenceEquals(Body, o.Body)) ||
        (Controller is not null && ReferenceEquals(Controller, o.Controller));
}
