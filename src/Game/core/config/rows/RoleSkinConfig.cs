/*
 * Holds one skin row, tied to a hero by roleID; its price is an integer, unlike RoleConfig's
 * float.
 */
namespace Game.Core.Config.Rows;

public class RoleSkinConfig
{
    public int id;
    public int roleID;
    public int name_wordId;
    public int currency;
    public int font;
    public string bz;
    public int price;
    public string icon;
    public string texture;
    public string model;
    public string xxx;
    public int skillID;
}
