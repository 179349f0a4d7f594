namespace Server;

/// <summary>One raid of the challenge log: who attacked whom, whether the attack won (result 0), what it took from
/// each factory, whether the defender has a compensation to collect, and when (Unix milliseconds).</summary>
public sealed record ChallengeLogRow(long LogId, long AttackerId, string AttackerName, long DefenderId, string DefenderName, int Result,
    long Coin, long DogTag, long Energy, long SkinChip, bool Reward, long CreatedAt);
