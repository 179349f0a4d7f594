/// <summary>Stand-in of the UIRefuel panel until that screen is built.</summary>
public class UIRefuel : UIStandIn
{
    public static UIRefuel Instance => InstanceOf<UIRefuel>();
}
