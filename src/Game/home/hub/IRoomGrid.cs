#nullable enable
using Game.Core.Data;

namespace Game.Home.Hub;

/// <summary>The base editor's grid as the rank preview uses it: it lays one room of a base out on the grid.</summary>
public interface IRoomGrid
{
    /// <summary>Lays out a room's cells as room <paramref name="index"/> of the base.</summary>
    void SetMapDat(HomeDat room, int index);
}
