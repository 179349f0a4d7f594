/*
 * Holds one hero row, whose base stats GameData combines with the hero's stored level.
 */
namespace Game.Core.Config.Rows;

public class RoleConfig
{
    public int id;
    public int name_wordId;
    public string name;
    public string headIcon;
    public int intro_wordId;
    public string intro;
    public int intro_skill;
    public int currency;
    public float price;
    public string icon;
    public string model;
    /// <summary>
    /// Value at level 1; GameData.roleAttack adds attackUpgrade × (level − 1), so 100 with an
    /// upgrade of 10 gives 120 at level 3.
    /// </summary>
    public int attack;
    public int hp;
    public int attackUpgrade;
    public int hpUpgrade;
    public string skillID;
    public int runSpeed;
    public string skillIcon;
    public int skillCd;
    public int skillTime;
}
