/*
 * Carries one BloodBarConfig row, which BloodBarConfigManager indexes by its id.
 */
namespace Game.Core.Config.Rows;

public class BloodBarConfig
{
    public int id;
    public int name_wordId;
    public string bz;
    public int currency;
    public int price;
    public string icon_bg;
    public string icon_fg;
}
