/// <summary>Stand-in of the UIRank panel until that screen is built.</summary>
public class UIRank : UIStandIn
{
    public static UIRank Instance => InstanceOf<UIRank>();
}
