/*
 * Holds one home item row, with its prices, limits and unlock conditions as integers.
 */
namespace Game.Core.Config.Rows;

public class HomeEditorItemConfig
{
    public int id;
    public string icon;
    public string model;
    public int name_wordId;
    public string name;
    public int limit_base;
    /// <summary>
    /// Text, while id is an integer, so comparing the two takes a conversion.
    /// </summary>
    public string inGameID;
    public int unlockLv;
    public int unlockType;
    public int price;
    public int tip_name;
    public int tip_wordId;
    public int star;
    public int level_base;
    public int chong;
    public int needCount;
    public int levelUpPrice;
    public int Repeated;
}
