/*
 * Holds a lottery ratio and a price, both integers, for one id.
 */
namespace Game.Core.Config.Rows;

public class EquipGirlConfig
{
    public int id;
    public int lotteryRatio;
    public int price;
}
