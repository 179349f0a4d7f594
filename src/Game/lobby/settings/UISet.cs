using Game.Core.UI.UI3;

namespace Game.Lobby.Settings;

/// <summary>Stand-in of the UISet screen until it is built.</summary>
public class UISet : UIModuleStandIn
{
    public static UISet Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
