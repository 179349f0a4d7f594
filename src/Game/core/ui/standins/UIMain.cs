/// <summary>Stand-in of the UIMain panel until that screen is built.</summary>
public class UIMain : UIStandIn
{
    public static UIMain Instance => InstanceOf<UIMain>();

    /// <summary>The menu's pages; the store is page 0.</summary>
    public PageView pageView;
}
