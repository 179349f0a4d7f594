using Game.Battle.Hero;
using Game.Battle.Room;
using Game.Battle.Run;

namespace Autoplay;

/// <summary>
/// Leaving a cleared room by the game's own ways: toward the nearest room of the floor not cleared yet (the
/// boss room last) through the door on that side, into the portal where portals lead on, and into the exit of
/// the cleared boss room. The hero walks there by the stick along a path of the room's walking grid.
/// </summary>
public sealed partial class PlayBot
{
    /// <summary>Frames between two path searches while walking.</summary>
    public const int PathEvery = 15;

    private static readonly DoorDirection[] DoorOrder = Enum.GetValues<DoorDirection>();

    private readonly NavMeshPath _path = new();
    private readonly List<EMiniMapItem> _reachable = [];
    private readonly Dictionary<EMiniMapItem, (EMiniMapItem Cell, DoorDirection Door)> _came = [];
    private readonly Queue<EMiniMapItem> _queue = new();
    private RoomFixtures _fixtures;
    private int _pathFrames;
    private int _corner;

    private void Leave(Level room, PersonController hero)
    {
        var way = WayOut(room);
        if (way is not { } target)
        {
            // The doors open a moment after the room is cleared, and the loot comes to the hero meanwhile.
            _stick.Release();
            return;
        }
        WalkTo(hero, target);
    }

    /// <summary>Where to walk to leave the room, once that way is open; none while it is still shut.</summary>
    private Vector3? WayOut(Level room)
    {
        var exit = Exit.Instance;
        var cell = Floors.miniMapItem;
        var next = NextCell(cell);
        if (next == null && exit && exit.isUnused && exit.GetComponentInParent<Level>(true) == room)
            return exit.doorCollider && exit.doorCollider.enabled ? exit.doorCollider.transform.position : null;
        var fixtures = Fixtures(room);
        foreach (var portal in fixtures.Portals)
            if (Present(portal) && portal.doorCollider) return portal.doorCollider.enabled ? portal.doorCollider.transform.position : null;
        if (next == null) return null;
        var door = FirstStep(cell, next);
        return door is { } d ? DoorWay(fixtures, d) : null;
    }

    /// <summary>The cell to go for: the nearest one not cleared, rooms before the boss room; none when the floor
    /// is done.</summary>
    private EMiniMapItem NextCell(EMiniMapItem from)
    {
        EMiniMapItem boss = null;
        foreach (var cell in Reachable(from))
        {
            if (cell == from || !cell.levelDat || cell.levelDat.pass) continue;
            if (!cell.boss) return cell;
            boss ??= cell;
        }
        return boss;
    }

    /// <summary>The floor's cells in the order a search over their doors reaches them from a cell.</summary>
    private List<EMiniMapItem> Reachable(EMiniMapItem from)
    {
        var order = _reachable;
        order.Clear();
        order.Add(from);
        for (var i = 0; i < order.Count; i++)
            foreach (var door in DoorOrder)
            {
                var next = order[i].link.Toward(door);
                if (next && !order.Contains(next)) order.Add(next);
            }
        return order;
    }

    /// <summary>The door of a cell that starts the shortest way to another.</summary>
    private DoorDirection? FirstStep(EMiniMapItem from, EMiniMapItem to)
    {
        var came = _came;
        var queue = _queue;
        came.Clear();
        queue.Clear();
        queue.Enqueue(from);
        came[from] = (null, DoorDirection.Up);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            if (cell == to) break;
            foreach (var door in DoorOrder)
            {
                var next = cell.link.Toward(door);
                if (!next || came.ContainsKey(next)) continue;
                came[next] = (cell, door);
                queue.Enqueue(next);
            }
        }
        if (!came.ContainsKey(to)) return null;
        var c = to;
        while (came[c].Cell != from) c = came[c].Cell;
        return came[c].Door;
    }

    /// <summary>The way out of a door of the room once it shows; none while the door is shut.</summary>
    private static Vector3? DoorWay(RoomFixtures fixtures, DoorDirection direction)
    {
        if (direction is DoorDirection.Up or DoorDirection.Down)
        {
            foreach (var door in fixtures.Doors)
            {
                if (!Present(door)) continue;
                var way = direction == DoorDirection.Up ? door.end_up : door.end_down;
                if (way && (door.transform.localPosition.Z > 0f) == (direction == DoorDirection.Up))
                    return way.activeInHierarchy ? way.transform.position : null;
            }
            return null;
        }
        foreach (var side in fixtures.Sides)
            if (Present(side) && side.left == (direction == DoorDirection.Left) && side.end)
                return side.end.activeInHierarchy ? side.end.transform.position : null;
        return null;
    }

    /// <summary>The cleared room's doors, door sides and portal, gathered once the room has passed (the portal
    /// is made as it passes) instead of a walk over the room every frame.</summary>
    private RoomFixtures Fixtures(Level room)
    {
        if (_fixtures.Room != room)
            _fixtures = new RoomFixtures(room, room.GetComponentsInChildren<Portal>(true), room.GetComponentsInChildren<Door>(true),
                room.GetComponentsInChildren<DoorSide>(true));
        return _fixtures;
    }

    /// <summary>Whether a fixture gathered earlier is still there and shown, as a walk over the room's shown
    /// objects would find it.</summary>
    private static bool Present(Behaviour fixture) => fixture && fixture.gameObject.activeInHierarchy;

    private readonly record struct RoomFixtures(Level Room, Portal[] Portals, Door[] Doors, DoorSide[] Sides);

    /// <summary>A step along the walking grid's path to a point; straight on where the grid ends before it.</summary>
    private void WalkTo(PersonController hero, Vector3 target)
    {
        var at = Flat(hero.transform.position);
        target = Flat(target);
        if (--_pathFrames <= 0 || _path.corners.Length == 0)
        {
            _pathFrames = PathEvery;
            _corner = 1;
            if (!NavMesh.CalculatePath(at, target, NavMesh.AllAreas, _path)) _path.ClearCorners();
        }
        var corners = _path.corners;
        while (_corner < corners.Length && Distance(at, corners[_corner]) < 0.25f) _corner++;
        var toward = _corner < corners.Length ? Flat(corners[_corner]) : target;
        Steer(toward - at);
    }

    private void Steer(Vector3 ground)
    {
        var d = new Vector2(ground.X, ground.Z);
        if (d.LengthSquared() < 1e-4f) _stick.Release();
        else _stick.Toward(d);
    }
}
