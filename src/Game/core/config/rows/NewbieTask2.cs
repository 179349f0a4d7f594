/*
 * Holds a shorter newbie row: a text rewardId and two notes, without a count.
 */
namespace Game.Core.Config.Rows;

public class NewbieTask2
{
    public int id;
    public string rewardId;
    public string bz;
    public string bz2;
}
