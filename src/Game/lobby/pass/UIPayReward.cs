using Game.Core.UI.UI3;

namespace Game.Lobby.Pass;

/// <summary>Stand-in of the UIPayReward screen until it is built.</summary>
public class UIPayReward : UIModuleStandIn
{
    public static UIPayReward Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
