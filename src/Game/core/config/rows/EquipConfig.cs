/*
 * Holds one equipment row as plain fields, with name and tip each given as text beside an integer
 * word id.
 */
namespace Game.Core.Config.Rows;

public class EquipConfig
{
    public int id;
    public int name_wordId;
    public string name;
    public int tip_wordId;
    public string tip;
    /// <summary>
    /// Like kind, colour and background, a bare int, so the compiler does not limit it to known
    /// codes.
    /// </summary>
    public int property;
    public string model;
    public string icon;
    public int kind;
    public int petPlus;
    public int colour;
    public int background;
    public int nextId;
    public int maxLv;
    public int lotteryRatio;
    public int suitNameNumber;
    public int suitName;
    public string suitSkill;
    public int suitNeedCount;
    public string suitNameOne;
    public string skill;
    public string skill_ingame;
}
