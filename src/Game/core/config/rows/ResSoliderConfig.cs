/*
 * Holds one soldier row, with its name as text and word id but its intro as word id alone.
 */
namespace Game.Core.Config.Rows;

public class ResSoliderConfig
{
    public int id;
    public string name;
    public int name_wordId;
    public int intro_wordId;
    public string icon;
    public string tagIcon;
    public string model;
    public int unlock;
}
