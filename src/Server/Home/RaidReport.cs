namespace Server;

/// <summary>A raider's settlement as his game sends it: the target, whether the raid won (0) or failed (1) and what it
/// says it took from each factory, by reset kind (0 coins, 1 dog tags, 2 energy balls, 3 skin chips).</summary>
public sealed record RaidReport(long RaiderId, long TargetId, int Result, long[] Amounts);
