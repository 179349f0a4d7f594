namespace UI3;

/// <summary>Stand-in of the UIGoodsAction screen until it is built.</summary>
public class UIGoodsAction : UIModuleStandIn
{
    public static UIGoodsAction Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
