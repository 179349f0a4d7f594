/*
 * Holds one lottery prize: a goods id, count, ratio and tip.
 */
namespace Game.Core.Config.Rows;

public class LotteryConfig
{
    public int id;
    public int goodId;
    public int count;
    public int lotteryRatio;
    public int tip_wordId;
    public string tip;
}
