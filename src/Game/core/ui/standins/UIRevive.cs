/// <summary>Stand-in of the UIRevive panel until that screen is built.</summary>
public class UIRevive : UIStandIn
{
    public static UIRevive Instance => InstanceOf<UIRevive>();
}
