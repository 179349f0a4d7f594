/// <summary>Stand-in of the UIPortal panel until that screen is built.</summary>
public class UIPortal : UIStandIn
{
    public static UIPortal Instance => InstanceOf<UIPortal>();
}
