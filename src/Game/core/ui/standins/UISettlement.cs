/// <summary>Stand-in of the UISettlement panel until that screen is built.</summary>
public class UISettlement : UIStandIn
{
    public static UISettlement Instance => InstanceOf<UISettlement>();
}
