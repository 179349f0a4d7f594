#nullable enable
namespace Game.Core.Data;

/// <summary>One grid cell of a home room: up to two placed elements.</summary>
public class HomeLayoutDats
{
    public List<HomeLayoutDat> items = [];

    public bool Contains(int id)
    {
        foreach (var item in items)
            if (item.id == id) return true;
        return false;
    }

    /// <summary>The id of the cell's first guard (ids 1000 to 1999), or -1.</summary>
    public int ContainsGuard()
    {
        foreach (var item in items)
            if (item.id is >= 1000 and <= 1999) return item.id;
        return -1;
    }
}
