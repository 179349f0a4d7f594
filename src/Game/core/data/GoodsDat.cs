#nullable enable
namespace Game.Core.Data;

/// <summary>One granted item: goods id, count and, for equipment, its level.</summary>
public class GoodsDat
{
    public int goodId;
    public int count;
    public int lv;

    public GoodsDat() { }

    public GoodsDat(int goodId, int count, int lv)
    {
        this.goodId = goodId;
        this.count = count;
        this.lv = lv;
    }
}
