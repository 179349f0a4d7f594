namespace Game.Lobby.Lab;

/// <summary>One row of the server's weekly Lab ranking: the player, the highest floor reached and the rank (1 is
/// first; -1 not ranked).</summary>
public class LabRankData
{
    public long playerId;
    public string username;
    public int lab_floor;
    public int rank;
}
