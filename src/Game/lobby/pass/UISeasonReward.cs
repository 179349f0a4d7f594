using Game.Core.UI.UI3;

namespace Game.Lobby.Pass;

/// <summary>Stand-in of the UISeasonReward screen until it is built.</summary>
public class UISeasonReward : UIModuleStandIn
{
    public static UISeasonReward Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
