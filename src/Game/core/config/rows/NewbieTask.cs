/*
 * Holds one newbie task row; rewardId is text, while taskCount and type_small are integers.
 */
namespace Game.Core.Config.Rows;

public class NewbieTask
{
    public int id;
    public int tip_wordId;
    public string tip;
    public int taskCount;
    public int type_small;
    public string rewardId;
    public string bz;
    public string bz2;
    public string bz3;
}
