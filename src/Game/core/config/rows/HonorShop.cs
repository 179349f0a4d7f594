/*
 * Holds one shop row: a goods id, buy times and price.
 */
namespace Game.Core.Config.Rows;

public class HonorShop
{
    public int id;
    public int goodsId;
    public int buyTimes;
    public int price;
}
