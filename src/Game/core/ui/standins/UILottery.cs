/// <summary>Stand-in of the UILottery panel until that screen is built: it opens for the wheel it is asked for.</summary>
public class UILottery : UIStandIn
{
    /// <summary>The wheel last asked for.</summary>
    public LotteryType shownType;

    public static UILottery Instance => InstanceOf<UILottery>();

    /// <summary>Opens the wheel of a flavour at a position, in a run or not.</summary>
    public void Show(LotteryType type, Vector3 pos, bool inGame)
    {
        shownType = type;
        gameObject.SetActive(true);
    }
}
