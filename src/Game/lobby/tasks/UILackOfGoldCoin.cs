using Game.Core.UI.UI3;

namespace Game.Lobby.Tasks;

/// <summary>Stand-in of the UILackOfGoldCoin screen until it is built.</summary>
public class UILackOfGoldCoin : UIModuleStandIn
{
    public static UILackOfGoldCoin Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
