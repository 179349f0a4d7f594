namespace Game.Battle.Run;

/// <summary>The wheel's flavours: coins only, coins and skills, and the special wheel of goods.</summary>
public enum LotteryType
{
    Lucky1 = 0,
    LuckyOther = 1,
    Special = 2,
}
