#nullable enable
using Game.Core.UI.UI3;

namespace Game.Meta.Shop;

/// <summary>Stand-in of the UIEquipBoxTip screen until it is built.</summary>
public class UIEquipBoxTip : UIModuleStandIn
{
    public static UIEquipBoxTip? Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
