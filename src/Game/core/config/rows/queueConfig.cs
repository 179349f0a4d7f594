/*
 * Holds one queue row, pairing a layer with an integer condition.
 */
namespace Game.Core.Config.Rows;

public class queueConfig
{
    public int id;
    public int layer;
    public int condition;
}
