namespace UI3;

/// <summary>Stand-in of the UIEquipProperty screen until it is built.</summary>
public class UIEquipProperty : UIModuleStandIn
{
    public static UIEquipProperty Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
