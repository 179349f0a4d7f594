namespace UI3;

/// <summary>Stand-in of the UIGiftBagWindow screen until it is built.</summary>
public class UIGiftBagWindow : UIModuleStandIn
{
    public static UIGiftBagWindow Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
