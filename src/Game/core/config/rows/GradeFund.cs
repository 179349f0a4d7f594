/*
 * Holds one row pairing a level with a diamond count.
 */
namespace Game.Core.Config.Rows;

public class GradeFund
{
    public int id;
    public int level;
    public int diamondCount;
}
