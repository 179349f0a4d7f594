using Game.Core.UI.UI3;

namespace Game.Lobby.Pass;

/// <summary>Stand-in of the UISeasonCard screen until it is built.</summary>
public class UISeasonCard : UIModuleStandIn
{
    public static UISeasonCard Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
