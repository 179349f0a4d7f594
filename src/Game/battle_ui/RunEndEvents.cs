using Game.Battle.Run;
using Game.Online;

namespace Game.BattleUI;

/// <summary>
/// The level analytics of a run that ends early: a failure, a revive or a give-up, each with its own ending
/// ("fail", "replay", "giveup"). Every row whose condition holds sends its event, in order; the Lab row is
/// left out for a revive.
/// </summary>
public static class RunEndEvents
{
    public const string Fail = "fail";
    public const string Replay = "replay";
    public const string GiveUp = "giveup";

    private static readonly Dictionary<int, string> DungeonEvents = new()
    {
        [1001] = "act_dungeon_event_spring_{0}_",
        [1002] = "act_dungeon_coin_easy_{0}_", [1003] = "act_dungeon_coin_hard_{0}_", [1004] = "act_dungeon_coin_hell_{0}_",
        [1005] = "act_dungeon_dogtap_easy_{0}_", [1006] = "act_dungeon_dogtap_hard_{0}_", [1007] = "act_dungeon_dogtap_hell_{0}_",
    };

    /// <summary>The event ids of the run's end with an ending, in the order they are sent.</summary>
    public static List<string> For(string ending, bool withLab)
    {
        var ids = new List<string>();
        var run = GameMgr.Instance;
        if (!run) return ids;
        var type = run.chapterType;
        var chapter = run.currentChapterID;
        var floor = Floor;
        if (type == ChapterType.Normal) ids.Add(Format("act_stage_{0}_{1}_", chapter, floor) + ending);
        if (withLab && type == ChapterType.Laboratory) ids.Add(Format("act_dungeon_rank_{0}_", GlobalManager.current_lab_level) + ending);
        if (chapter == 1001) ids.Add(Format(DungeonEvents[1001], floor) + ending);
        if (type == ChapterType.Activity_Vr) ids.Add(Format("act_dungeon_vrarena_{0}_", WaveReached) + ending);
        if (chapter is >= 1002 and <= 1007) ids.Add(Format(DungeonEvents[chapter], floor) + ending);
        return ids;
    }

    /// <summary>Sends the events of the run's end.</summary>
    public static void Send(string ending, bool withLab)
    {
        foreach (var id in For(ending, withLab)) StatisticalMgr.LevelEvent(id);
    }

    /// <summary>The floor reached (from 1).</summary>
    public static int Floor => EMiniMapMgr.Instance ? EMiniMapMgr.Instance.minimapIndex : 0;

    /// <summary>The wave reached in the room the hero is in (the arena's only room).</summary>
    public static int WaveReached
    {
        get
        {
            var floors = EMiniMapMgr.Instance;
            var room = floors && floors.miniMapItem ? floors.miniMapItem.levelDat : null;
            return room ? room.wavesIndex : 0;
        }
    }

    private static string Format(string format, params object[] args) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
}
