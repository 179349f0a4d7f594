/*
 * Holds one row pairing an id with an integer exp amount.
 */
namespace Game.Core.Config.Rows;

public class InGameExpConfig
{
    public int id;
    public int exp;
}
