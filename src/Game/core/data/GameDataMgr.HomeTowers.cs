#nullable enable
using Game.Core.Config;

namespace Game.Core.Data;

/// <summary>The six home towers every base holds, the layout reset that places them, and their repair.</summary>
public partial class GameDataMgr
{
    public static List<int> homeTowerIds = [1000, 1034, 1036, 1033, 1035, 1037];

    private static readonly Dictionary<int, int> TowerCells = new()
    {
        [1000] = 489, [1033] = 494, [1034] = 585, [1036] = 590, [1035] = 681, [1037] = 686,
    };

    private static readonly int[] TowerPlacingOrder = [1000, 1033, 1034, 1036, 1035, 1037];

    /// <summary>Moves a layout of the old format into the stock and lays out one room with the towers and the
    /// locked containers.</summary>
    public void ResetHomeDat()
    {
        var d = gameData;
        if (d.homeDatVersion > 1) return;
        d.homeDatVersion = 2;
        foreach (var room in d.homeDats)
            foreach (var cell in room.dat ?? [])
                ReturnToStock(cell);
        var fresh = NewRoom();
        foreach (var tower in TowerPlacingOrder) fresh.dat[TowerCells[tower]] = Holding(tower);
        foreach (var box in ConfigLoadMgr.homeLockConfigMgr.list)
        {
            if (box.id is >= 0 and < HomeDat.CellCount) fresh.dat[box.id] = Holding(box.boxId);
            else Log.Warning($"home lock {box.id} names no cell of a room");
        }
        d.homeDats = [fresh];
    }

    /// <summary>Whether every tower stands in some cell of the record's layout; the first missing one is
    /// logged after <paramref name="logPrefix"/>.</summary>
    private static bool HasEveryTower(GameData record, string logPrefix)
    {
        foreach (var tower in homeTowerIds)
        {
            if (HasTower(record, tower)) continue;
            Log.Info(logPrefix + tower);
            return false;
        }
        return true;
    }

    private static bool HasTower(GameData record, int tower) =>
        record.homeDats.Any(room => room.dat != null && room.dat.Any(cell => cell != null && cell.Contains(tower)));

    /// <summary>Puts each missing tower back alone in its cell of the first room. What the cell held goes back
    /// to the stock; a tower it held is placed again in its own cell in turn.</summary>
    private void RepairTowers(GameData record)
    {
        var missing = homeTowerIds.FirstOrDefault(t => !HasTower(record, t), -1);
        while (missing >= 0)
        {
            Log.Info("s家园塔错误:" + missing);
            var room = FirstFullRoom(record);
            var cell = TowerCells[missing];
            if (room.dat[cell] != null) ReturnToStock(room.dat[cell], record);
            room.dat[cell] = Holding(missing);
            missing = homeTowerIds.FirstOrDefault(t => !HasTower(record, t), -1);
        }
    }

    private static HomeDat FirstFullRoom(GameData record)
    {
        if (record.homeDats.Count == 0) record.homeDats.Add(NewRoom());
        var room = record.homeDats[0];
        var cells = room.dat ?? [];
        if (cells.Length < HomeDat.CellCount)
        {
            Array.Resize(ref cells, HomeDat.CellCount);
            for (var i = 0; i < cells.Length; i++) cells[i] ??= new HomeLayoutDats();
            room.dat = cells;
        }
        return room;
    }

    private void ReturnToStock(HomeLayoutDats cell) => ReturnToStock(cell, gameData);

    private void ReturnToStock(HomeLayoutDats cell, GameData record)
    {
        if (cell == null) return;
        foreach (var element in cell.items)
            if (!homeTowerIds.Contains(element.id)) GetHomeEditItem(record, element.id, true).count += 1;
    }

    private static HomeDat NewRoom()
    {
        var room = new HomeDat { dat = new HomeLayoutDats[HomeDat.CellCount] };
        for (var i = 0; i < room.dat.Length; i++) room.dat[i] = new HomeLayoutDats();
        return room;
    }

    private static HomeLayoutDats Holding(int elementId) => new() { items = [new HomeLayoutDat(elementId, 1)] };
}
