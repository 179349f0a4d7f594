#nullable enable
namespace Game.Online;

/// <summary>A player's rank card as the share screen would show it.</summary>
public class RankDat
{
    public string? userID;
    public string? username;
    public int dan;
    public int star;
    public int combat;
    public long lastUpdateTime;
    public int rank;
}
