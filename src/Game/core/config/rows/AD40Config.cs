/*
 * Carries one AD40Config row, which AD40ConfigManager indexes by its id.
 */
namespace Game.Core.Config.Rows;

public class AD40Config
{
    public int id;
    public int AdCount;
    public int rewardId;
    public string bz;
    public int rewardCount;
    public string saveStr;
}
