namespace Server;

/// <summary>One player's row of a board, from the columns kept beside the record and the raids of the challenge log.</summary>
public sealed record RankRow(long PlayerId, string Nickname, int UserLv, int HomeLv, int GuardCount, int GuardMaxLv, int FightValue,
    int LabFloor, int VrMaxWave, int Rank, int AssaultsWon = 0, int DefencesWon = 0);
