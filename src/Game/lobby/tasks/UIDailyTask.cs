using Game.Core.UI.UI3;

namespace Game.Lobby.Tasks;

/// <summary>Stand-in of the UIDailyTask screen until it is built.</summary>
public class UIDailyTask : UIModuleStandIn
{
    public static UIDailyTask Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
