/// <summary>Stand-in of the UIRegister panel until that screen is built.</summary>
public class UIRegister : UIStandIn
{
    public static UIRegister Instance => InstanceOf<UIRegister>();
}
