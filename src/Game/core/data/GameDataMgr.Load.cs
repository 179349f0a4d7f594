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
        var previous = gameData;
        try
        {
            gameData = server;
            gameData = CompareDat(server);
            DatCalc(true);
            DataSeams.Services.GetHomeEarningDate(gameData.playerId);
            ETicketShow.CalcOffLineTicket();
            SortOfAttentionList(gameData.attentionDataInfos);
        }
        catch (Exception e)
        {
            gameData = previous;
            Log.Exception(e, "the login record could not be installed; the record in use is kept");
            return false;
        }
        _savesHeldFor = 0;
        SendLoadEvents();
        LogHiddenHomeStock();
        if (LocalSaveMgr.Instance) LocalSaveMgr.Instance.LoadDat();
        return true;
    }

    /// <summary>The record to use: the device's copy when it is sound, at least as new and past level 1; else
    /// the server's copy with any missing home tower put back.</summary>
    public GameData CompareDat(GameData server)
    {
        var local = LoadLocalCopy(server.playerId);
        var localSound = local != null && HasEveryTower(local, "l家园塔错误:");
        var serverNewer = useServerDat || local == null || local.lastUpdateTime < server.lastUpdateTime;
        if (local != null && localSound && !serverNewer && local.userLv != NewRecordUserLv)
        {
            Log.Info("选择2号存档");
            return local;
        }
        useServerDat = false;
        RepairTowers(server);
        Log.Info("选择1号存档");
        return server;
    }

    private static GameData? LoadLocalCopy(long playerId)
    {
        if (LocalRecord.TryLoad(playerId, out var local)) return local;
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
