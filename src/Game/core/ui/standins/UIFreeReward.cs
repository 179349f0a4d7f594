/// <summary>Stand-in of the UIFreeReward panel until that screen is built.</summary>
public class UIFreeReward : UIStandIn
{
    public static UIFreeReward Instance => InstanceOf<UIFreeReward>();
}
