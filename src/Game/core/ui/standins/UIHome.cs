/// <summary>Stand-in of the UIHome panel until that screen is built.</summary>
public class UIHome : UIStandIn
{
    public static UIHome Instance => InstanceOf<UIHome>();
}
