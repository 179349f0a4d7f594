/// <summary>Stand-in of the UIGetEffect panel until that screen is built.</summary>
public class UIGetEffect : UIStandIn
{
    public static UIGetEffect Instance => InstanceOf<UIGetEffect>();
}
