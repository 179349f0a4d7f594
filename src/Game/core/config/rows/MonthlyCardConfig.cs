/*
 * Holds one card row with separate diamond and coin counts.
 */
namespace Game.Core.Config.Rows;

public class MonthlyCardConfig
{
    public int id;
    public int diamondCount;
    public int coinCount;
}
