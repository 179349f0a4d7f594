using Game.Core.Config;
using Game.Core.Data;

namespace Game.Battle.Run;

/// <summary>A raid's floor: one room per room of the raided base, each linked to the next one up. A room shows
/// its own room of the base through its grid when the hero comes in (whose guards come out as the room's units);
/// its upper door opens when they have all fallen and leads to the next room.</summary>
public partial class EMiniMapMgr
{
    /// <summary>Keeps the floor's first rooms, as many as the raided base has (at least one).</summary>
    private void TrimHomeRooms()
    {
        var run = GameMgr.Instance;
        if (RunType != ChapterType.Home || !run || !_miniMap) return;
        var keep = Math.Clamp(run.currentHomeRoomCount, 1, _miniMap.items.Count);
        for (var i = _miniMap.items.Count - 1; i >= keep; i--)
        {
            if (_miniMap.items[i]) EngineObject.DestroyImmediate(_miniMap.items[i].gameObject);
            _miniMap.items.RemoveAt(i);
        }
        var last = _miniMap.items[^1];
        if (last && last.link != null) last.link.up = null;
    }

    /// <summary>The hero comes into a raid's room: it shows its room of the raided base. Rooms are entered in
    /// the floor's order, so the cell's place on the floor is the room's index in the base. A room of the base
    /// with no guard in it is cleared at once, so that its door does not hold the hero in an empty yard.</summary>
    private void LoadHomeRoom(EMiniMapItem cell)
    {
        var run = GameMgr.Instance;
        if (RunType != ChapterType.Home || !run || !_miniMap) return;
        var level = cell.levelDat;
        var grid = level ? level.editorLayout : null;
        var index = _miniMap.items.IndexOf(cell);
        if (grid == null || index < 0)
        {
            Log.Warning($"raid room {index} has no base grid; it stays empty");
            return;
        }
        var rooms = run.currentHomeDats;
        var dat = index < rooms.Count ? rooms[index].dat ?? [] : [];
        grid.SetMapDat(dat, index);
        if (!HoldsGuard(dat)) level.levelEnd.SendEvent();
    }

    /// <summary>Whether a room of the base holds a guard that comes out as a unit (one whose element has an
    /// enemy row; the others are skipped when the room is built).</summary>
    private static bool HoldsGuard(HomeLayoutDats[] dat)
    {
        foreach (var cell in dat)
            foreach (var item in cell?.items ?? [])
            {
                if (item.id is < 1000 or > 1999) continue;
                var id = ConfigLoadMgr.homeEditorConfigMgr.GetData(item.id)?.inGameID;
                if (id != null && ConfigLoadMgr.enemyConfigMgr.JudgeHasData(id)) return true;
            }
        return false;
    }
}
