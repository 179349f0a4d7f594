using Game.Core.UI.UI3;

namespace Game.Lobby.Tasks;

/// <summary>Stand-in of the UIVideoReward screen until it is built.</summary>
public class UIVideoReward : UIModuleStandIn
{
    public static UIVideoReward Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
