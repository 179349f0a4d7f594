/// <summary>Stand-in of the UILevelReward panel until that screen is built.</summary>
public class UILevelReward : UIStandIn
{
    public static UILevelReward Instance => InstanceOf<UILevelReward>();
}
