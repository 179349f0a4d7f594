namespace Game.Lobby;

/// <summary>The leaderboards; the number is also the rank type sent to the server.</summary>
public enum RankKind
{
    Pvp = 0,
    HomeLv = 1,
    HomeEleLv = 2,
    HomeAttackWin = 3,
    HomeDefenseWin = 4,
    FightRank = 5,
    LabFloorRank = 6,
    VrMaxWave = 7,
}
