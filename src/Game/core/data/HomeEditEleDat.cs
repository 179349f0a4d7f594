#nullable enable
namespace Game.Core.Data;

/// <summary>One stock entry of home elements: the level the type has reached and the copies not placed.</summary>
public class HomeEditEleDat
{
    public int id;
    public int lv = 1;
    public int count;

    public HomeEditEleDat() { }

    public HomeEditEleDat(int id, int lv, int count)
    {
        this.id = id;
        this.lv = lv;
        this.count = count;
    }
}
