#nullable enable
using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Services;
using Game.Core.UI.Widgets;

namespace Game.Core.Data;

/// <summary>Installing a record at login: the start-up tables, the choice between the device's copy and the
/// server's, and the events that tell every screen to re-read the record.</summary>
public partial class GameDataMgr
{
    public const int NewRecordUserLv = 1;

    public Dictionary<int, List<RoleSkinConfig>> roleSkins = new();
    public int ticketReturnTime = 10;
    public bool newLock;
    public bool useServerDat;

    // Set by the merge when the device copy that won holds progress the server has not acknowledged.
    private bool _uploadInstalled;

    private void LoadTables()
    {
        try
        {
            ConfigLoadMgr.LoadLocalConfig();
        }
        catch (ConfigLoadException e)
        {
            // Nothing of the game works without its tables: the program stops on this.
            ContentErrors.Report(e.Message);
            throw;
        }
        roleSkins = new Dictionary<int, List<RoleSkinConfig>>();
        foreach (var skin in ConfigLoadMgr.skinConfigMgr.list)
        {
            if (!roleSkins.TryGetValue(skin.roleID, out var skins)) roleSkins[skin.roleID] = skins = [];
            skins.Add(skin);
        }
    }

    /// <summary>Installs the record text of a login reply. A record is installed whole or not at all: a text
    /// that does not decode, or a record its migrations cannot process, installs nothing; the current record
    /// stays and false is returned.</summary>
    public bool SetDat(string? text)
    {
        if (!GameData.TryFromCompressDat((text ?? "").Replace(' ', '+'), out var server))
        {
            Log.Error("the login record could not be read; the record in use is kept");
            return false;
        }
        if (!Install(() => CompareDat(server), server)) return false;
        if (_uploadInstalled)
        {
            _uploadInstalled = false;
            Log.Info("the device copy holds progress the server has not acknowledged; it is uploaded");
            Save(false);
        }
        return true;
    }

    /// <summary>Installs the device's copy of the player last signed in here, for play while the game server
    /// cannot be reached: it goes through the same normalisation and events as a login's record, and its saves
    /// stay marked as not acknowledged until a sign-in uploads them. False when this device holds no readable
    /// copy of that player.</summary>
    public bool InstallDeviceCopy()
    {
        var last = Prefs.GetString(LocalRecord.LastPlayerKey);
        if (!long.TryParse(last, NumberStyles.Integer, CultureInfo.InvariantCulture, out var playerId) || playerId == 0) return false;
        if (!Prefs.HasKey(LocalRecord.Key(playerId)) || !LocalRecord.TryLoad(playerId, out var device, out var sync)) return false;
        // Saves made from here are built on the server copy the device copy was built on.
        if (sync is { } known) device.lastUpdateTime = Math.Max(device.lastUpdateTime, known.BaseStamp);
        Log.Info($"playing on the device copy of player {last}");
        return Install(() => device, null);
    }

    // Installs the chosen record whole or not at all, then tells every screen.
    private bool Install(Func<GameData> choose, GameData? placeholder)
    {
        var previous = gameData;
        // Replies from here on stamp the record being installed; a save of the previous one still on its way
        // to the device is built on the stamp its text carries.
        _acknowledged = default;
        try
        {
            if (placeholder != null) gameData = placeholder;
            gameData = choose();
            DatCalc(true);
            DataSeams.Services.GetHomeEarningDate(gameData.playerId);
            ETicketShow.CalcOffLineTicket();
            SortOfAttentionList(gameData.attentionDataInfos);
        }
        catch (Exception e)
        {
            gameData = previous;
            _uploadInstalled = false;
            Log.Exception(e, "the login record could not be installed; the record in use is kept");
            return false;
        }
        if (gameData.playerId != 0) Prefs.SetString(LocalRecord.LastPlayerKey, gameData.playerId.ToString(CultureInfo.InvariantCulture));
        _savesHeldFor = 0;
        SendLoadEvents();
        LogHiddenHomeStock();
        if (LocalSaveMgr.Instance) LocalSaveMgr.Instance.LoadDat();
        return true;
    }

    /// <summary>The record to use. A device copy holding changes the server has not acknowledged wins when it
    /// is built on the server's current copy (or a newer one), and is uploaded once installed; a server copy
    /// newer than the one it was built on means another device played since, and the device copy is kept
    /// aside. Otherwise the device's copy wins when it is sound, at least as new and past level 1; else the
    /// server's copy with any missing home tower put back.</summary>
    public GameData CompareDat(GameData server)
    {
        var local = LoadLocalCopy(server.playerId, out var sync);
        var localSound = local != null && HasEveryTower(local, "l家园塔错误:");
        if (local != null && sync is { Unacknowledged: true } unacknowledged)
        {
            if (localSound && !useServerDat && BuiltOn(server, unacknowledged)) return Unacknowledged(local, server);
            Log.Warning($"the server holds a newer copy of player {server.playerId.ToString(CultureInfo.InvariantCulture)} than the device's unsaved progress was built on");
            LocalRecord.MoveAside(server.playerId, LocalRecord.OvertakenSuffix);
        }
        else
        {
            var serverNewer = useServerDat || local == null || local.lastUpdateTime < server.lastUpdateTime;
            if (local != null && localSound && !serverNewer && local.userLv != NewRecordUserLv)
            {
                Log.Info("选择2号存档");
                return local;
            }
        }
        useServerDat = false;
        RepairTowers(server);
        Log.Info("选择1号存档");
        return server;
    }

    // The server copy is the one the device copy was built on, or the upload that was in flight when the device
    // copy was written (which the device copy holds), stamped by the server.
    private static bool BuiltOn(GameData server, LocalSync sync) =>
        server.lastUpdateTime <= sync.BaseStamp || (sync.Sent is { } sent && sent.Is(server));

    // The device copy goes up carrying the server copy's stamp, which the server takes as current.
    private GameData Unacknowledged(GameData local, GameData server)
    {
        local.lastUpdateTime = server.lastUpdateTime;
        _uploadInstalled = true;
        Log.Info("选择2号存档");
        return local;
    }

    private static GameData? LoadLocalCopy(long playerId, out LocalSync? sync)
    {
        if (LocalRecord.TryLoad(playerId, out var local, out sync)) return local;
        Log.Error($"the device copy of player {playerId.ToString(CultureInfo.InvariantCulture)} could not be read; the server copy is used");
        LocalRecord.MoveAside(playerId, LocalRecord.UnreadableSuffix);
        return null;
    }

    private static void SendLoadEvents()
    {
        FreeEventListener[] events =
        [
            eventUserExp, eventTicket, eventSkinChip, eventCoin, eventDiamond, eventMedal, eventEnergyBall, eventBoxKey,
            eventRole, eventRoleLv, eventHellChapter, eventGetEquip, eventUseEquip, eventUpgradeMaterial, eventPassFloor,
            eventLanguage, eventGiftGet, eventActivityTimes, eventGiftRefresh, eventPvpTicket, eventDanAndStar,
            eventSharePrize, eventFreeF5HomePlayers, eventGiftRoll, eventDogTag,
        ];
        foreach (var e in events) e.SendEvent();
    }

    // Stock of element types the home table no longer lists stays in the record (a later table may list them
    // again); the home screens show only listed types.
    private void LogHiddenHomeStock()
    {
        foreach (var entry in gameData.homeEditDat)
            if (entry != null && !ConfigLoadMgr.homeEditorConfigMgr.JudgeHasData(entry.id))
                Log.Info($"home stock {entry.id} has no table row; kept hidden");
    }
}
