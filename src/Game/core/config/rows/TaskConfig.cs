/*
 * Holds one task row, with its type split into two integers, type_big and type_small.
 */
namespace Game.Core.Config.Rows;

public class TaskConfig
{
    public int id;
    public int tip_wordId;
    public string tip;
    public int activePoint;
    public int taskCount;
    public int type_big;
    public int type_small;
}
