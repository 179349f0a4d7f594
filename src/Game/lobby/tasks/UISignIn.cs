using Game.Core.UI.UI3;

namespace Game.Lobby.Tasks;

/// <summary>Stand-in of the UISignIn screen until it is built.</summary>
public class UISignIn : UIModuleStandIn
{
    public static UISignIn Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
