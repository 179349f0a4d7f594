/// <summary>Stand-in of the UIUpgrade panel until that screen is built.</summary>
public class UIUpgrade : UIStandIn
{
    public static UIUpgrade Instance => InstanceOf<UIUpgrade>();
}
