/// <summary>Stand-in of the UILogin panel until that screen is built.</summary>
public class UILogin : UIStandIn
{
    public static UILogin Instance => InstanceOf<UILogin>();
}
