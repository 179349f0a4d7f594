namespace Server;

/// <summary>One row of a weekly Lab ranking as the game reads it: rank 1 is first, -1 not ranked.</summary>
public sealed record LabRankRow(long playerId, string username, int lab_floor, int rank);
