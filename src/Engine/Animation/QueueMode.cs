namespace Engine;

/// <summary>When a queued clip starts: after the clips playing now, or at once.</summary>
public enum QueueMode { CompleteOthers, PlayNow }
