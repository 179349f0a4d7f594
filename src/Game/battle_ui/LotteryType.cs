/// <summary>The lottery wheel's flavours.</summary>
public enum LotteryType
{
    Lucky1 = 0,
    LuckyOther = 1,
    Special = 2,
}
