using Game.Core.UI.UI3;

namespace Game.Lobby.Tasks;

/// <summary>Stand-in of the UIGift screen until it is built.</summary>
public class UIGift : UIModuleStandIn
{
    public static UIGift Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
