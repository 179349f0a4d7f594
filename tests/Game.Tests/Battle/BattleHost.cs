using System.Numerics;
using Game.Battle.Hero;
using Game.Battle.Room;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Enemies.Roster;
using Game.Testing.Probes;

namespace Game.Tests.Battle;

/// <summary>
/// The game as it starts (the shipped scenes, managers and canvas on a memory store and a fixed clock), with the
/// steps a run is played by: start a chapter, wait until the hero stands in a room, clear a room, take a door.
/// Given content edits, it plays on a copy of the shipped content with the edits made. The player is past
/// chapter 1's pointer at the minimap (which holds the fight) unless the host is made for a first run.
/// </summary>
internal sealed class BattleHost : IDisposable
{
    public readonly GameTestHost Game;
    private readonly List<(LogLevel Level, string Line)> _log = [];
    private readonly string _content;

    public BattleHost(Action<string> editContent = null, bool firstRun = false)
    {
        if (editContent != null)
        {
            _content = Directory.CreateTempSubdirectory("battle-content").FullName;
            Copy(ContentLocator.Find(), _content);
            editContent(_content);
        }
        Game = GameTestHost.Build().Content(_content)
            .With(_ => Log.Sink = (level, line) => _log.Add((level, line)))
            .Scene(0)
            // The announcement would open over the start screen a second in; runs start from under it.
            .With(_ => ServerScreensProbe.Installed.OnShowNotice = () => { })
            .Frames(3)
            .Start();
        // The game switches info lines off on its first frame outside test mode; the tests read them.
        Log.Enabled = true;
        if (!firstRun) Global.Instance.SetTeachFinish(BattleUI.UIGame.TeachRobotWord);
    }

    public HeadlessHost Host => Game.Host;

    public UIObject Ui => UIMgr.Instance.ui;

    public GameData Data => Game.Data;

    public GameMgr Run => GameMgr.Instance;

    public EMiniMapMgr Floors => EMiniMapMgr.Instance;

    public PersonController Hero => GameMgr.Instance.player1_controller;

    public Level Room => Floors.miniMapItem ? Floors.miniMapItem.levelDat : null;

    public bool Curtain => UIMgr.Instance.blackBanShow;

    /// <summary>Whether the hero stands in a room with the curtain up.</summary>
    public bool InRoom => Floors && Floors.miniMapItem && !Curtain && Hero.gameObject.activeSelf && !Run.isStarting;

    /// <summary>The rooms of the current floor, in the floor template's order.</summary>
    public List<EMiniMapItem> Cells => Floors.miniMap.items;

    /// <summary>Starts a chapter and steps until the hero stands in its first room.</summary>
    public BattleHost StartChapter(int chapter, ChapterType type = ChapterType.Normal)
    {
        Run.StartGame(chapter, type);
        return UntilInRoom();
    }

    /// <summary>Steps until the hero stands in a room; fails the test after ten seconds of play.</summary>
    public BattleHost UntilInRoom()
    {
        Host.Step();
        Assert.True(Host.StepUntil(() => InRoom, 600), "the hero never stood in a room");
        return this;
    }

    /// <summary>The room is cleared, as its last enemy falling would do.</summary>
    public BattleHost ClearRoom()
    {
        Room.pass = true;
        Room.levelEnd.SendEvent();
        return this;
    }

    /// <summary>Takes a door of the current room and waits in the next.</summary>
    public BattleHost TakeDoor(DoorDirection direction)
    {
        Floors.EnterRoom(direction);
        return UntilInRoom();
    }

    /// <summary>Walks the floor's doors from the current room to a cell, room by room.</summary>
    public BattleHost WalkTo(EMiniMapItem goal)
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
    public BattleHost StandAt(Vector3 position)
    {
        Hero.PlaceAt(position);
        Host.Step(2);
        return this;
    }

    public bool Toasted(int word) =>
        UIPrompt.Instance && UIPrompt.Instance.gameObject.activeSelf && UIPrompt.Instance.tip.text == WordTranslation.GetWord(word);

    public List<string> Lines(LogLevel level) => _log.Where(l => l.Level == level).Select(l => l.Line).ToList();

    public List<string> Errors() => Lines(LogLevel.Error);

    /// <summary>The layouts built so far, by the loader's own log line.</summary>
    public List<string> RoomsBuilt() => Lines(LogLevel.Info).Where(l => l.StartsWith("开始生成地图:", StringComparison.Ordinal)).Select(l => l[7..]).ToList();

    public void Dispose()
    {
        Game.Dispose();
        if (_content != null) Directory.Delete(_content, true);
    }

    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
