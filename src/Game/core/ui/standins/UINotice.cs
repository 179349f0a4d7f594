/// <summary>Stand-in of the UINotice panel until that screen is built.</summary>
public class UINotice : UIStandIn
{
    public static UINotice Instance => InstanceOf<UINotice>();
}
