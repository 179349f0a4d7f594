/*
 * Holds one activity offer: goods, their count, buy times and price.
 */
namespace Game.Core.Config.Rows;

public class HalloweenActivityConfig
{
    public int id;
    public int goodsId;
    public int goodsCount;
    public int buyTimes;
    public int price;
}
