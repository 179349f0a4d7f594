/*
 * Holds one row whose virtualAttack, virtualHp and rewards are text, not numbers.
 */
namespace Game.Core.Config.Rows;

public class DanConfig
{
    public int id;
    public int name_wordId;
    public string icon;
    public string virtualAttack;
    public string virtualHp;
    public string rewards;
}
