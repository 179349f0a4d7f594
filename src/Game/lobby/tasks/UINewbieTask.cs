using Game.Core.UI.UI3;

namespace Game.Lobby.Tasks;

/// <summary>Stand-in of the UINewbieTask screen until it is built.</summary>
public class UINewbieTask : UIModuleStandIn
{
    public static UINewbieTask Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
