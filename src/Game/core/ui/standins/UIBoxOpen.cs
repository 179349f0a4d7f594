/// <summary>Stand-in of the UIBoxOpen panel until that screen is built.</summary>
public class UIBoxOpen : UIStandIn
{
    public static UIBoxOpen Instance => InstanceOf<UIBoxOpen>();
}
