/*
 * Holds one home lock row: a box id, price and time.
 */
namespace Game.Core.Config.Rows;

public class HomeLockConfig
{
    public int id;
    public int boxId;
    public int price;
    public int time;
}
