/*
 * Holds one equipment skill's tip, as text and as a word id.
 */
namespace Game.Core.Config.Rows;

public class EquipSkillConfig
{
    public int id;
    public int tip_wordId;
    public string tip;
}
