/*
 * Holds a pair of float coefficients, Act_Co and Hp_Co, under a text id.
 */
namespace Game.Core.Config.Rows;

public class Coefficient
{
    public string id;
    public float Act_Co;
    public float Hp_Co;
}
