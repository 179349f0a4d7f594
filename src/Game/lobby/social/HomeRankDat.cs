using Game.Core.Data;

namespace Game.Lobby.Social;

/// <summary>One row of any board as the server lists it; the member names are the reply's keys.</summary>
public class HomeRankDat
{
    public long playerId;
    public int assaultSucceedNumber;
    public int defendSucceedNumber;
    public int guardNumber;
    public int maxGuardLevel;
    public int maxFightValue;
    public int rank;
    public int rankType;
    public int attack;
    public int homeLevel;
    public string username = "";
    public int userLv;
    public List<HomeDat> homeDats = [];
    public int lab_floor;
    public int vrMaxWave;
}
