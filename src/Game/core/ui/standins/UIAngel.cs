/// <summary>Stand-in of the UIAngel panel until that screen is built.</summary>
public class UIAngel : UIStandIn
{
    public static UIAngel Instance => InstanceOf<UIAngel>();
}
