/*
 * Holds one goods row, with name and tip as text and as word ids.
 */
namespace Game.Core.Config.Rows;

public class GoodsConfig
{
    public int id;
    public int kind;
    public string icon;
    public int name_wordId;
    public string name;
    public int tip_wordId;
    public string tip;
    public int shiftID;
}
