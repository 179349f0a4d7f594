/// <summary>Stand-in of the UIGrandmaster panel until that screen is built.</summary>
public class UIGrandmaster : UIStandIn
{
    public static UIGrandmaster Instance => InstanceOf<UIGrandmaster>();
}
