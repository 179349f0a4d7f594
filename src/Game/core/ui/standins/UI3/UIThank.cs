namespace UI3;

/// <summary>Stand-in of the UIThank screen until it is built.</summary>
public class UIThank : UIModuleStandIn
{
    public static UIThank Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
