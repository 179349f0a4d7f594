namespace Engine;

/// <summary>
/// What a behaviour keeps of its delayed calls and timed sequences, made when it schedules its first. Most
/// behaviours never do, and these fields would sit between the type and the fields of its own that every frame
/// call reads.
/// </summary>
internal sealed class BehaviourTimers
{
    /// <summary>Delayed calls and timed sequences of the behaviour still held by the world (lets stopping them
    /// all skip the search when there are none).</summary>
    public int PendingCalls;
    public int RunningSequences;

    /// <summary>The delegates of the method names the behaviour has called later, made once per name.</summary>
    public Dictionary<string, Action>? CallDelegates;
}
