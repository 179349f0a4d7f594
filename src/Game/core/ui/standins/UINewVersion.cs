/// <summary>Stand-in of the UINewVersion panel until that screen is built.</summary>
public class UINewVersion : UIStandIn
{
    public static UINewVersion Instance => InstanceOf<UINewVersion>();
}
