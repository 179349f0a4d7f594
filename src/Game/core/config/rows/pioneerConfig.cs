/*
 * Holds one ranking row, with a rank range from rankStart to rankOver and a text reward.
 */
namespace Game.Core.Config.Rows;

public class pioneerConfig
{
    public int id;
    public int rankStart;
    public int rankOver;
    public int rankNameId;
    public string rankName;
    public string reward;
    public string bz;
}
