/// <summary>Stand-in of the UILottery panel until that screen is built.</summary>
public class UILottery : UIStandIn
{
    public static UILottery Instance => InstanceOf<UILottery>();
}
