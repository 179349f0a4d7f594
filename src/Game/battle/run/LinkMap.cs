using Game.Battle.Room;

namespace Game.Battle.Run;

/// <summary>The neighbours of a floor cell, one for each side; a side without a neighbour has none.</summary>
public class LinkMap
{
    public EMiniMapItem up;
    public EMiniMapItem down;
    public EMiniMapItem left;
    public EMiniMapItem right;

    /// <summary>The neighbour on a side.</summary>
    public EMiniMapItem Toward(DoorDirection p_direction) => p_direction switch
    {
        DoorDirection.Up => up,
        DoorDirection.Down => down,
        DoorDirection.Left => left,
        _ => right,
    };

    /// <summary>The neighbours that exist, in the order up, down, left, right.</summary>
    public IEnumerable<EMiniMapItem> Existing()
    {
        if (up) yield return up;
        if (down) yield return down;
        if (left) yield return left;
        if (right) yield return right;
    }
}
