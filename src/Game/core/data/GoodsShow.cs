#nullable enable
namespace Game.Core.Data;

/// <summary>Goods shown by picture name only, with a count (the home level rewards).</summary>
public class GoodsShow
{
    public string? icon;
    public int count;

    public GoodsShow() { }

    public GoodsShow(string icon, int count)
    {
        this.icon = icon;
        this.count = count;
    }
}
