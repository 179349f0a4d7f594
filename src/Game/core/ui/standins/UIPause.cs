/// <summary>Stand-in of the UIPause panel until that screen is built.</summary>
public class UIPause : UIStandIn
{
    public static UIPause Instance => InstanceOf<UIPause>();
}
