/// <summary>Stand-in of the UIAccountError panel until that screen is built.</summary>
public class UIAccountError : UIStandIn
{
    public static UIAccountError Instance => InstanceOf<UIAccountError>();
}
