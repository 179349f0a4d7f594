using Game.Core.UI.UI3;

namespace Game.Lobby.Pass;

/// <summary>Stand-in of the UIMonthCard screen until it is built.</summary>
public class UIMonthCard : UIModuleStandIn
{
    public static UIMonthCard Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
