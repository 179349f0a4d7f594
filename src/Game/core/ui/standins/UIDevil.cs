/// <summary>Stand-in of the UIDevil panel until that screen is built.</summary>
public class UIDevil : UIStandIn
{
    public static UIDevil Instance => InstanceOf<UIDevil>();
}
