#nullable enable
using Game.Core.UI.UI3;

namespace Game.Meta.Equipment;

/// <summary>Stand-in of the UIFenJie screen until it is built.</summary>
public class UIFenJie : UIModuleStandIn
{
    public static UIFenJie? Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
