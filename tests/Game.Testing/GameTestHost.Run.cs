using System.Numerics;
using Game.Battle.Hero;
using Game.Battle.Room;
using Game.Battle.Run;
using Game.Core.UI;

namespace Game.Testing;

/// <summary>The run as a test plays it: start a chapter, wait until the hero stands in a room, clear the room,
/// take a door, walk the floor, put the hero somewhere.</summary>
public partial class GameTestHost
{
    /// <summary>The fixed panels of the persistent canvas.</summary>
    public UIObject Ui => UIMgr.Instance.ui;

    public GameMgr Run => GameMgr.Instance;

    public PersonController Hero => GameMgr.Instance.player1_controller;

    public EMiniMapMgr Floors => EMiniMapMgr.Instance;

    public Level Room => Floors.miniMapItem ? Floors.miniMapItem.levelDat : null;

    /// <summary>Whether the loading curtain is down.</summary>
    public bool Curtain => UIMgr.Instance.blackBanShow;

    /// <summary>Whether the hero stands in a room with the curtain up.</summary>
    public bool InRoom => Floors && Floors.miniMapItem && !Curtain && Hero.gameObject.activeSelf && !Run.isStarting;

    /// <summary>The rooms of the current floor, in the floor template's order.</summary>
    public List<EMiniMapItem> Cells => Floors.miniMap.items;

    /// <summary>Starts a chapter and steps until the hero stands in its first room.</summary>
    public virtual GameTestHost StartChapter(int chapter, ChapterType type = ChapterType.Normal)
    {
        Run.StartGame(chapter, type);
        return UntilInRoom();
    }

    /// <summary>Steps until the hero stands in a room; fails the test after ten seconds of play.</summary>
    public GameTestHost UntilInRoom()
    {
        Host.Step();
        StepUntil(() => InRoom, "the hero stands in a room");
        return this;
    }

    /// <summary>The room is cleared, as its last enemy falling would do.</summary>
    public GameTestHost ClearRoom()
    {
        Room.pass = true;
        Room.levelEnd.SendEvent();
        return this;
    }

    /// <summary>Takes a door of the current room and waits in the next.</summary>
    public GameTestHost TakeDoor(DoorDirection direction)
    {
        Floors.EnterRoom(direction);
        return UntilInRoom();
    }

    /// <summary>Walks the floor's doors from the current room to a cell, room by room.</summary>
    public GameTestHost WalkTo(EMiniMapItem goal)
    {
        foreach (var step in Route(Floors.miniMapItem, goal)) TakeDoor(step);
        Assert.Same(goal, Floors.miniMapItem);
        return this;
    }

    /// <summary>The doors from one cell to another, found over the cells' links.</summary>
    public static List<DoorDirection> Route(EMiniMapItem from, EMiniMapItem to)
    {
        var previous = new Dictionary<EMiniMapItem, (EMiniMapItem Cell, DoorDirection Door)> { [from] = (null, DoorDirection.Up) };
        var queue = new Queue<EMiniMapItem>([from]);
        while (queue.Count > 0 && !previous.ContainsKey(to))
        {
            var cell = queue.Dequeue();
            foreach (var door in Enum.GetValues<DoorDirection>())
            {
                var next = cell.link.Toward(door);
                if (!next || previous.ContainsKey(next)) continue;
                previous[next] = (cell, door);
                queue.Enqueue(next);
            }
        }
        var route = new List<DoorDirection>();
        for (var c = to; c != from; c = previous[c].Cell) route.Insert(0, previous[c].Door);
        return route;
    }

    /// <summary>Puts the hero where he is and lets the physics see it.</summary>
    public GameTestHost StandAt(Vector3 position)
    {
        Hero.PlaceAt(position);
        Host.Step(2);
        return this;
    }

    /// <summary>The layouts built so far, by the loader's own log line.</summary>
    public List<string> RoomsBuilt() => [.. Lines(LogLevel.Info).Where(l => l.StartsWith("开始生成地图:", StringComparison.Ordinal)).Select(l => l[7..])];
}
