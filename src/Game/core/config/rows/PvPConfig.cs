/*
 * Holds one PvP row; start_time is text, so it needs parsing before date arithmetic.
 */
namespace Game.Core.Config.Rows;

public class PvPConfig
{
    public int id;
    public int theme_wordId;
    public int intro_wordId;
    public string theme_image;
    public string start_time;
    public int duration;
    public string rewards;
}
