#nullable enable
namespace Game.Core.Data;

/// <summary>One element placed in a home cell: its element id and the level it was placed at.</summary>
public class HomeLayoutDat
{
    public int id = -1;
    public int lv = 1;

    public HomeLayoutDat() { }

    public HomeLayoutDat(int id, int lv)
    {
        this.id = id;
        this.lv = lv;
    }
}
