using Game.Core.Data;

namespace Game.Battle.Run;

/// <summary>The grid of a base map, as the run reaches it: one room of a base shown cell by cell, and read back
/// as the cells' own lists. The home base builds it; the room finds it among its children.</summary>
public interface IHomeGrid
{
    /// <summary>Shows a room of a base; <paramref name="roomIndex"/> is the room's place in its base.</summary>
    void SetMapDat(HomeLayoutDats[] dat, int roomIndex);

    /// <summary>The shown room: one entry a cell, each holding the cell's own list (not a copy).</summary>
    HomeLayoutDats[] GetMapDat();
}
