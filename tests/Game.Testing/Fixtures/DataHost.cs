using Game.Core.Data;
using Game.Core.Services;
using Game.Testing.Fakes;

namespace Game.Testing.Fixtures;

/// <summary>
/// A headless game with the shipped tables, the player-data manager and its neighbours in one scene object,
/// fake screens, server and services, a device clock in UTC and the log kept.
/// </summary>
public sealed class DataHost : GameTestHost
{
    public readonly FakeScreens Screens = new();
    public readonly FakeServer DataServer = new();
    public readonly FakeServices Services = new();

    /// <param name="now">The device's clock, <see cref="GameTestHost.Today"/> unless given.</param>
    /// <param name="andThen">Steps of a fixture that goes on from this game.</param>
    public DataHost(DateTime? now = null, Func<GameTestHostBuilder, GameTestHostBuilder> andThen = null)
    {
        var chain = Build().Clock(now ?? Today).Seed(7).CaptureLog()
            .With(_ =>
            {
                World.Current.Services.Set<IDataScreens>(Screens);
                World.Current.Services.Set<IDataServer>(DataServer);
                World.Current.Services.Set<IDataServices>(Services);
            })
            .PlayerData()
            .Frames(1);
        Start(andThen is null ? chain : andThen(chain));
        Mgr = GameDataMgr.Instance;
    }

    public GameDataMgr Mgr { get; }

    /// <summary>A record as the server keeps it: a player past the start, with a complete base.</summary>
    public static GameData ServerRecord(long playerId = 42, long lastUpdateTime = 1000, int userLv = 5)
    {
        var record = new GameData { playerId = playerId, lastUpdateTime = lastUpdateTime, userLv = userLv, nickName = "Old" };
        record.homeDatVersion = 2;
        record.equipSystemVersion = 2;
        record.homeDats = [TowerRoom()];
        record.equipDatPool.Add(new EquipDat(2002, 3));
        return record;
    }

    public static HomeDat TowerRoom(params int[] leaveOut)
    {
        var room = new HomeDat { dat = new HomeLayoutDats[HomeDat.CellCount] };
        for (var i = 0; i < room.dat.Length; i++) room.dat[i] = new HomeLayoutDats();
        foreach (var (id, cell) in new[] { (1000, 489), (1033, 494), (1034, 585), (1036, 590), (1035, 681), (1037, 686) })
            if (!leaveOut.Contains(id)) room.dat[cell].items.Add(new HomeLayoutDat(id, 1));
        return room;
    }

    public void StoreLocal(GameData record) => Prefs.SetString(LocalRecord.Key(record.playerId), record.ToCompressDat());

    public GameData StoredLocal(long playerId)
    {
        RecordEncoder.Flush();
        Assert.True(LocalRecord.TryLoad(playerId, out var record));
        return record;
    }

    /// <summary>Lets every encoding asked so far finish and hand its result over.</summary>
    public void Settle()
    {
        RecordEncoder.Flush();
        Host.Step();
    }

    /// <summary>Counts the sends of every change event by name, in order.</summary>
    public static List<string> ListenToAllEvents()
    {
        var raised = new List<string>();
        foreach (var field in typeof(GameDataMgr).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            if (field.GetValue(null) is not FreeEventListener e) continue;
            var name = field.Name;
            e.AddListener(() => raised.Add(name));
        }
        return raised;
    }
}
