/*
 * Holds one skill row, with three separate integers for unlocking: unlock, pvpUnlock and
 * unlock_ship.
 */
namespace Game.Core.Config.Rows;

public class SkillConfig
{
    public int id;
    public int name_wordId;
    public string name;
    public string icon;
    public int icon_frame;
    public int star_number;
    public string site;
    public int pvpUnlock;
    public int unlock;
    public int getLimit;
    public int tip_wordId;
    public string tip;
    public int unlock_ship;
}
