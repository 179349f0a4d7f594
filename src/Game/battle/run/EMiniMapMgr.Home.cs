using Game.Core.Data;

namespace Game.Battle.Run;

/// <summary>A raid's floor: one room per room of the raided base, each linked to the next one up, each shown
/// through its base grid (whose guards come out as the room's units).</summary>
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

    /// <summary>Shows room r of the raided base in the floor's room r.</summary>
    private void FillHomeRooms()
    {
        var run = GameMgr.Instance;
        if (RunType != ChapterType.Home || !run || !_miniMap) return;
        var rooms = run.currentHomeDats;
        for (var r = 0; r < _miniMap.items.Count; r++)
        {
            var level = _miniMap.items[r].levelDat;
            var grid = level ? level.editorLayout : null;
            if (grid == null)
            {
                Log.Warning($"raid room {r} has no base grid; it stays empty");
                continue;
            }
            grid.SetMapDat(r < rooms.Count ? rooms[r].dat ?? [] : [], r);
            level.CreateSupply05();
        }
    }
}
