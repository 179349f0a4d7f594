namespace UI3;

/// <summary>Stand-in of the UITicketBuy screen until it is built.</summary>
public class UITicketBuy : UIModuleStandIn
{
    public static UITicketBuy Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
