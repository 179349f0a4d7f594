/*
 * Holds one nickname row with a second text, name_Register, beside name.
 */
namespace Game.Core.Config.Rows;

public class Nickname
{
    public int id;
    public string name;
    public string name_Register;
}
