/*
 * Holds one map row under a text id, with enemys as text.
 */
namespace Game.Core.Config.Rows;

public class MapConfig
{
    public string id;
    public string enemys;
    public int exp;
}
