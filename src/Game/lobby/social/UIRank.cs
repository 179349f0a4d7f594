using Game.Core.UI;

namespace Game.Lobby.Social;

/// <summary>Stand-in of the UIRank panel until that screen is built: it opens on the board it is asked for.</summary>
public class UIRank : UIStandIn
{
    /// <summary>The board the screen was last opened on.</summary>
    public RankKind rankKind = RankKind.FightRank;

    public static UIRank Instance => InstanceOf<UIRank>();

    /// <summary>Opens the leaderboards on a board.</summary>
    public static void Show(RankKind kind)
    {
        var rank = Instance ? Instance : UIMgr.Instance?.ui.panel_uirank?.GetComponent<UIRank>();
        if (!rank)
        {
            Log.Warning($"no leaderboard panel for the {kind} board");
            return;
        }
        rank.rankKind = kind;
        rank.gameObject.SetActive(true);
    }
}
