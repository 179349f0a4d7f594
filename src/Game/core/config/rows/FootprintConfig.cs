/*
 * Holds one footprint row, whose price is read together with its currency code.
 */
namespace Game.Core.Config.Rows;

public class FootprintConfig
{
    public int id;
    public int name_wordId;
    public string bz;
    public int currency;
    public int price;
    public string icon;
}
