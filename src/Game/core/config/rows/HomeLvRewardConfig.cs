/*
 * Holds one home reward row, with its goods kept as text.
 */
namespace Game.Core.Config.Rows;

public class HomeLvRewardConfig
{
    public int id;
    public string goods;
}
