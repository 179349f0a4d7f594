/*
 * Holds one layer row, with two rewards kept as text.
 */
namespace Game.Core.Config.Rows;

public class layerConfig
{
    public int id;
    public int arrive_layer;
    public string layer_reward;
    public string layer_reward2;
}
