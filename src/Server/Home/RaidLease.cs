namespace Server;

/// <summary>A raider's open lease on one target base: the target's level, the raider's coin rate and the target's
/// factory dates when the lease opened, and which of the raid's four resets and its log were applied.</summary>
public sealed record RaidLease(long RaiderId, long TargetId, int TargetLv, int EarningUnit, bool TargetProtected, long OpenedAt,
    long[] Dates, bool[] Reset, bool Logged);
