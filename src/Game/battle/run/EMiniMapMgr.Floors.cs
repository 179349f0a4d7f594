/*
 * Runs a chapter's floors one after another. Create draws the run's floor list from the chapter's
 * config and starts the CreateMiniMap sequence, which clears the old floor template, picks a name,
 * builds each room and puts the hero into the first cell. Leaving a floor goes through
 * EnterPortal, which starts the same sequence again or ends the run as won. All steps share
 * _minimapIndex: between floors it counts the floors done, and once the sequence has raised it, it
 * is the number of the current floor, from 1. A floor that cannot be named or built abandons the
 * run.
 */
using System.Collections;
using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Online;
using UI3 = Game.Core.UI.UI3;

namespace Game.Battle.Run;

/// <summary>The floors of a run: the run's floor list, building a floor and its rooms, and leaving it.</summary>
public partial class EMiniMapMgr
{
    /// <summary>
    /// The PtCoefficient row used when the Lab level has no row of its own.
    /// </summary>
    public const int LabFallbackRow = 300;
    public const int LabRecentLimit = 9;
    public const int RobotHintChapter = 1;
    public const int RobotHintFloor = 3;
    public const string StageEnter = "act_stage_{0}_{1}_enter";
    public const string StagePass = "act_stage_{0}_{1}_pass";
    public const string LabEnter = "act_dungeon_rank_{0}_enter";

    /// <summary>
    /// Event name prefixes by chapter id; {0} takes the floor number and the caller adds "enter" or
    /// "pass", so floor 3 of chapter 1002 enters as "act_dungeon_coin_easy_3_enter".
    /// </summary>
    private static readonly Dictionary<int, string> DungeonEvents = new()
    {
        [1001] = "act_dungeon_event_spring_{0}_",
        [1002] = "act_dungeon_coin_easy_{0}_",
        [1003] = "act_dungeon_coin_hard_{0}_",
        [1004] = "act_dungeon_coin_hell_{0}_",
        [1005] = "act_dungeon_dogtap_easy_{0}_",
        [1006] = "act_dungeon_dogtap_hard_{0}_",
        [1007] = "act_dungeon_dogtap_hell_{0}_",
    };

    /// <summary>Prepares the run's floors and builds the first one.</summary>
    public void Create(ChapterConfig p_chapterConfig, ChapterType p_chapterType)
    {
        _createdMiniMap.Clear();
        ParkHeroMarker();
        _minimapList.Clear();
        // Semicolons part the floors and commas the alternatives for one floor: "a,b;c" gives two
        // floors, the first a or b, the second c.
        foreach (var group in Names(p_chapterConfig.minimaps, ';'))
        {
            var names = Names(group, ',');
            if (names.Length > 0) _minimapList.Add(names[Rng.Range(0, names.Length)]);
        }
        // Kept whole, unlike the groups above: one of these is drawn only when the last floor is
        // reached.
        _lastMinimapList.Clear();
        _lastMinimapList.AddRange(Names(p_chapterConfig.lastMinimaps, ','));
        _minimapIndex = 0;
        _minimapCount = p_chapterConfig.length;
        RefreshFloorText();
        _roomIndex = 0;
        // A mismatch is only logged; the floors are still built by RunType, not by the argument.
        if (p_chapterType != RunType) Log.Warning($"floors of a {p_chapterType} run built while the run is {RunType}");
        StartSequence(CreateMiniMap());
    }

    /// <summary>Leaves the floor: from its exit (-1), or from the portal screen with the number of floors done.
    /// The next floor is built, or after the last one the run is won.</summary>
    public void EnterPortal(int p_floor)
    {
        // With a length of 3, an index of 1 or 2 builds another floor and 3 wins the run.
        if (p_floor != -1) _minimapIndex = p_floor;
        CurrentRoomDestroyTracer();
        if (_minimapIndex < _minimapCount)
        {
            ShowTransfer();
            PlaySound("chuansong");
            StartSequence(CreateMiniMap());
            return;
        }
        // Only the last floor is reported here; earlier ones are reported by FloorAnalytics when
        // the next floor starts.
        if (RunType == ChapterType.Normal) EventAnalyticsMgr.FinishLevel(0, ChapterId, floor);
        if (DungeonEvents.TryGetValue(ChapterId, out var dungeon)) StatisticalMgr.LevelEvent(string.Format(CultureInfo.InvariantCulture, dungeon, _minimapIndex) + "pass");
        if (GameMgr.Instance) GameMgr.Instance.PassGame();
    }

    private IEnumerator CreateMiniMap()
    {
        SetHeroShown(false);
        SetCurtain(true);
        yield return WaitCache.seconds_0_1_0;

        if (Global.Instance) Global.Instance.LoadScene();
        yield return WaitCache.seconds_0_1_0;

        DestroyFloorTemplate();
        var hud = World.Service<IRunHud>();
        hud?.ShowFloorStrip(_minimapIndex, _minimapCount);
        while (hud is { FloorStripLoading: true }) yield return null;

        // The floor strip above was given the floors done (0 at the start of a run); everything
        // from here on needs the current floor's number, so the order matters.
        _minimapIndex++;
        if (RunType == ChapterType.Normal) FloorAnalytics();
        RefreshFloorText();
        var name = NextFloorName();
        // BuildFloor stops at its first fault and leaves the rooms already built, so AbandonFloor
        // has to follow a failure.
        if (name == null || !BuildFloor(name))
        {
            AbandonFloor();
            yield break;
        }
        yield return WaitCache.seconds_1_0_0;

        // Safe to index, since BuildFloor has refused a template with no cells or with a missing
        // one.
        var start = _miniMap.items[0];
        miniMapItem = start;
        initMiniMapItem = start;
        yield return WaitCache.seconds_0_1_0;

        Log.Info("first room of the floor: " + start.levelDat.name);
        _heroInitPos = StartPoint(start.levelDat);
        EnterRoom(start);
        _r = true;
    }

    /// <summary>Makes the floor's template and builds every room of it; on any fault nothing of the floor is left.</summary>
    private bool BuildFloor(string name)
    {
        miniMapName = name;
        var made = Templates.Exists(MiniMapPath + name) ? Templates.Instantiate(MiniMapPath + name, miniMapParent) : null;
        _miniMap = made ? made.GetComponent<EMiniMap>() : null;
        if (!_miniMap || _miniMap.items.Count == 0 || _miniMap.items.Any(i => !i))
        {
            Log.Error($"floor '{name}' has no template under {MiniMapPath} with its cells");
            return false;
        }
        // Must come before the loop, so that a raid builds no rooms for the cells it drops and
        // they do not count in the extents.
        TrimHomeRooms();
        // The extents start at zero, so cells at negative positions never lower them.
        _maxX_miniMap = _maxY_miniMap = 0f;
        foreach (var cell in _miniMap.items)
        {
            var p = cell.transform.localPosition;
            _maxX_miniMap = MathF.Max(_maxX_miniMap, p.X);
            _maxY_miniMap = MathF.Max(_maxY_miniMap, p.Y);
            if (!cell.CreateLevel()) return false;
            if (!ConfigLoadMgr.mapConfigMgr.JudgeHasData(cell.levelDat.name))
            {
                Log.Error($"room '{cell.levelDat.name}' of floor '{name}' has no MapConfig row");
                return false;
            }
        }
        return true;
    }

    private void AbandonFloor()
    {
        // Rooms go before the template, because its cells hold the only references used here to
        // find them. There is no template when no name was found, hence the empty list.
        foreach (var cell in _miniMap ? _miniMap.items : [])
            if (cell && cell.levelDat) EngineObject.DestroyImmediate(cell.levelDat.gameObject);
        DestroyFloorTemplate();
        _miniMap = null;
        __miniMapItem = null;
        if (GameMgr.Instance) GameMgr.Instance.AbandonRun();
    }

    private string NextFloorName()
    {
        if (RunType == ChapterType.Laboratory) return NextLabFloor();
        if (DungeonEvents.TryGetValue(ChapterId, out var dungeon)) StatisticalMgr.LevelEvent(string.Format(CultureInfo.InvariantCulture, dungeon, _minimapIndex) + "enter");
        // With a length of 5, floors 1 to 4 take entries 0 to 3 of the list; floor 5 skips this
        // block and draws from the last floors.
        if (_minimapIndex < _minimapCount)
        {
            if (_minimapIndex - 1 < _minimapList.Count) return _minimapList[_minimapIndex - 1];
            Log.Warning($"chapter {ChapterId} lists no floor {_minimapIndex}; a last floor stands in");
        }
        if (_lastMinimapList.Count > 0) return _lastMinimapList[Rng.Range(0, _lastMinimapList.Count)];
        // Without any last floors, the final entry of the ordinary list is used again.
        if (_minimapList.Count > 0) return _minimapList[^1];
        Log.Error($"chapter {ChapterId} lists no floors");
        return null;
    }

    /// <summary>A floor of the Lab level's row, not one of the last few used; when all were used lately, any of them.</summary>
    private string NextLabFloor()
    {
        var level = GlobalManager.current_lab_level;
        StatisticalMgr.LevelEvent(string.Format(CultureInfo.InvariantCulture, LabEnter, level));
        // The fallback covers a missing row only; a row that exists but lists no floors ends in
        // the error below.
        var row = ConfigLoadMgr.ptCoefficientMgr.GetData(level) ?? ConfigLoadMgr.ptCoefficientMgr.GetData(LabFallbackRow);
        var names = row == null ? [] : Names(row.mapId, ',');
        if (names.Length == 0)
        {
            Log.Error($"Lab level {level} has no floors (no PtCoefficient row {level} or {LabFallbackRow})");
            return null;
        }
        var fresh = names.Where(n => !_createdMiniMap.Contains(n)).ToArray();
        if (fresh.Length == 0) fresh = names;
        var name = fresh[Rng.Range(0, fresh.Length)];
        _createdMiniMap.Add(name);
        // The tenth name empties the whole record, itself included, so the next draw may pick any
        // floor of the row, even this one.
        if (_createdMiniMap.Count > LabRecentLimit) _createdMiniMap.Clear();
        return name;
    }

    private void FloorAnalytics()
    {
        var chapter = ChapterId;
        // From the second floor on, the floor just left is closed first, under the number before
        // the current one.
        if (_minimapIndex > 1)
        {
            if (chapter == RobotHintChapter && _minimapIndex == RobotHintFloor) ShowRobotHint();
            EventAnalyticsMgr.FinishLevel(0, chapter, floor);
            StatisticalMgr.LevelEvent(string.Format(CultureInfo.InvariantCulture, StagePass, chapter, _minimapIndex - 1));
            if (DungeonEvents.TryGetValue(chapter, out var dungeon)) StatisticalMgr.LevelEvent(string.Format(CultureInfo.InvariantCulture, dungeon, _minimapIndex - 1) + "pass");
        }
        EventAnalyticsMgr.StartLevel(0, chapter, floor);
        StatisticalMgr.LevelEvent(string.Format(CultureInfo.InvariantCulture, StageEnter, chapter, _minimapIndex));
    }

    private static void ShowRobotHint()
    {
        if (!GameDataMgr.Instance || DisposableRecordID.CheckDisposableRecord(DisposableRecordID.teach_robotBt)) return;
        // Recorded before the dialogue opens, so the hint is given once, even if there is no robot
        // button to point at.
        DisposableRecordID.AddDisposableRecord(DisposableRecordID.teach_robotBt);
        var robot = World.Service<IRunHud>()?.RobotButton;
        if (robot) robot.SetActive(true);
        UI3.UIMgr.Dialogue("Teach_Robot1", robot);
    }

    private void DestroyFloorTemplate()
    {
        // A zoomed-in minimap carries the hero marker; it stays with the manager.
        ParkHeroMarker();
        // Destroyed at once, not at the end of the frame: the lookup takes child 0, which must be
        // the new template next time.
        if (miniMapParent && miniMapParent.childCount > 0) EngineObject.DestroyImmediate(miniMapParent.GetChild(0).gameObject);
    }

    /// <summary>
    /// Null or blank lists give an empty array, and stray separators and spaces are dropped: "a,
    /// b,," gives a and b.
    /// </summary>
    private static string[] Names(string list, char separator) =>
        (list ?? "").Split(separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
