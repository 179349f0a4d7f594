namespace Server;

/// <summary>What a save did and the player's time stamp after it (the stored one when it was refused).</summary>
public sealed record SaveOutcome(SaveStatus Status, long Stamp);
