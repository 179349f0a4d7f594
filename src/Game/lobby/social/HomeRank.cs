using Game.Home.Hub;

namespace Game.Lobby.Social;

/// <summary>The leaderboard's answer to the home hub: its home-level board.</summary>
public sealed class HomeRank : IHomeRank
{
    public void ShowHomeRank() => UIRank.Show(RankKind.HomeLv);
}
