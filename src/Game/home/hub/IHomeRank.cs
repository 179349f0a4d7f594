#nullable enable
namespace Game.Home.Hub;

/// <summary>What the hub asks of the leaderboard above it: the board of home levels.</summary>
public interface IHomeRank
{
    /// <summary>Opens the leaderboard on its home-level board.</summary>
    void ShowHomeRank();
}
