#nullable enable
using Game.Core.UI.UI3;

namespace Game.Meta.Widgets;

/// <summary>Stand-in of the UIIntensify screen until it is built.</summary>
public class UIIntensify : UIModuleStandIn
{
    public static UIIntensify? Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
