namespace Engine;

/// <summary>What the walks of the live contacts read of a pair, 32 bytes by handle beside its
/// <see cref="ContactRecord"/>: its key, who holds it, who listens to
/// each side, and whether it is a trigger contact, has entered or was forgotten.</summary>
internal struct ContactState
{
    public long Key;
    /// <summary>Lists that still hold the pair (the live list, an exit list); at 0 its handle is free again.</summary>
    public int Holds;
    /// <summary>The contact calls that something on each side (its object, its body's object) may take, found
    /// when the pair is made and again when listeners or bodies change.</summary>
    public BehaviourHooks.Hook ListeningA, ListeningB;
    public bool Trigger;
    public bool Entered;
    /// <summary>Forgotten: no longer in its colliders' lists; its exit (if any) is still to be reported.</summary>
    public bool Removed;

    /// <summary>The contact calls either side may take.</summary>
    public readonly BehaviourHooks.Hook Listening => ListeningA | ListeningB;
}
