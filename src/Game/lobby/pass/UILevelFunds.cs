using Game.Core.UI.UI3;

namespace Game.Lobby.Pass;

/// <summary>Stand-in of the UILevelFunds screen until it is built.</summary>
public class UILevelFunds : UIModuleStandIn
{
    public static UILevelFunds Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
