/// <summary>Stand-in of the UICG panel until that screen is built.</summary>
public class UICG : UIStandIn
{
    public static UICG Instance => InstanceOf<UICG>();
}
