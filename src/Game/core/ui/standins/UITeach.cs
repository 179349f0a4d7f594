/// <summary>Stand-in of the UITeach panel until that screen is built.</summary>
public class UITeach : UIStandIn
{
    public static UITeach Instance => InstanceOf<UITeach>();
}
