/// <summary>Stand-in of the UIMaterialIntro panel until that screen is built.</summary>
public class UIMaterialIntro : UIStandIn
{
    public static UIMaterialIntro Instance => InstanceOf<UIMaterialIntro>();
}
