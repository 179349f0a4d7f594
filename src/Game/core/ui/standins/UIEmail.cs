/// <summary>Stand-in of the UIEmail panel until that screen is built.</summary>
public class UIEmail : UIStandIn
{
    public static UIEmail Instance => InstanceOf<UIEmail>();
}
