/// <summary>Stand-in of the UIGame panel until that screen is built.</summary>
public class UIGame : UIStandIn
{
    public static UIGame Instance => InstanceOf<UIGame>();
}
