#nullable enable
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Game.Core.Data;

/// <summary>
/// Owner of the device records: the device's <see cref="GlobalSaveDat"/> under "GlobalSave" and the current
/// player's <see cref="LocalSaveDat"/> under the player id. A stored record that failed to load is never
/// written over, and both records are written together or not at all.
/// </summary>
public class LocalSaveMgr : Behaviour
{
    public const string GlobalKey = "GlobalSave";
    private const int LanguageUnset = 1;
    private const int LanguageChinese = 6;
    private const int LanguageEnglish = 10;
    private const int LanguageSimplified = 40;
    private const int LanguageTraditional = 41;

    private static LocalSaveMgr? _instance;

    public static bool newUser;

    public LocalSaveDat localDat = new();
    public GlobalSaveDat globalDat = new();

    private bool _globalUnreadable;
    private string? _unreadableLocalKey;

    public static LocalSaveMgr? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        LoadGlobalDat();
        StartSequence(CountPlayMinute());
    }

    public void LoadGlobalDat()
    {
        if (!TryLoad(GlobalKey, out GlobalSaveDat? dat))
        {
            _globalUnreadable = true;
            return;
        }
        _globalUnreadable = false;
        globalDat = dat;
        globalDat.authenticationPass = true;
        globalDat.authentication_18 = true;
        var now = Clock.Now;
        if (globalDat.lastLoginTime.Date != now.Date)
        {
            globalDat.lastLoginTime = now;
            globalDat.gameTime_min = 0;
        }
        if (globalDat.defultLanguage == LanguageUnset) globalDat.defultLanguage = DeviceLanguage(CultureInfo.CurrentUICulture);
        GameDataMgr.eventLanguage.SendEvent();
    }

    public void LoadDat()
    {
        var key = LocalKey();
        if (!TryLoad(key, out LocalSaveDat? dat))
        {
            _unreadableLocalKey = key;
            return;
        }
        if (_unreadableLocalKey == key) _unreadableLocalKey = null;
        localDat = dat;
        ResetDate_everyDay();
    }

    public void ResetDate_everyDay()
    {
        if (newUser) localDat.firstLotteryFree = false;
        var now = Clock.Now;
        if (localDat.lastLoginTime.Date == now.Date) return;
        localDat.lastLoginTime = now;
        localDat.autoShow_monthCard = true;
        localDat.autoDisplayOfflineReward = true;
        localDat.refreshRubbish = true;
        if (localDat.medalShopRecord == null || localDat.medalShopRecord.Length < LocalSaveDat.MedalShopItems)
            localDat.medalShopRecord = new int[LocalSaveDat.MedalShopItems];
        Array.Clear(localDat.medalShopRecord);
        RefreshNicoTime();
    }

    /// <summary>Starts a new weapon-merchant offer, once the player has met the merchant.</summary>
    public void RefreshNicoTime()
    {
        var record = CurrentRecord();
        if (record == null || !record.saveNico) return;
        localDat.lTime_weaponGirl = Clock.Now.AddMinutes(30);
        var offers = GameDataMgr.Current.WeaponGirlShow(3);
        if (offers.Length > 0)
        {
            localDat.weaponeGirlShowWeapons = offers;
            localDat.weaponGirlDiscountIndex = GameDataMgr.Current.CalcWeaponGirlDiscountIndex(offers);
        }
        localDat.weaponGirlSellOutWeaponsIndex.Clear();
    }

    /// <summary>Writes the player's record and the device record in one all-or-none write, copied on the frame
    /// and encoded off it (the write lands a frame or two later). The player's record is left out before a player is
    /// known (id 0), and so is any record whose stored text could not be read, so that it is not lost under
    /// a blank one.</summary>
    public void Save() => AddRecordsTo(new RecordWrite()).Later();

    /// <summary>Adds the device records a save writes, under their store keys, to a write that other records
    /// join, so that they all reach the store together.</summary>
    public RecordWrite AddRecordsTo(RecordWrite write)
    {
        var key = LocalKey();
        if (key != "0" && key != _unreadableLocalKey) write.Record(key, localDat);
        if (!_globalUnreadable) write.Record(GlobalKey, globalDat);
        return write;
    }

    public void RecordLevelPortalPoint(int chapterId, int floor)
    {
        foreach (var point in localDat.levelPortalPoint)
        {
            if (point.id != chapterId || point.portalIndex >= floor) continue;
            point.portalIndex = floor;
            Save();
            return;
        }
        if (GetLevelPortalPoint(chapterId) != null) return;
        localDat.levelPortalPoint.Add(new PortalPointDat(chapterId, floor));
        Save();
    }

    public PortalPointDat? GetLevelPortalPoint(int chapterId) => localDat.levelPortalPoint.Find(p => p.id == chapterId);

    /// <summary>The language number of a system culture: Chinese keeps its own, everything else is English.</summary>
    public static int DeviceLanguage(CultureInfo culture)
    {
        for (var c = culture; !Equals(c, CultureInfo.InvariantCulture); c = c.Parent)
        {
            switch (c.Name)
            {
                case "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO": return LanguageTraditional;
                case "zh-Hans" or "zh-CN" or "zh-SG": return LanguageSimplified;
                case "zh": return LanguageChinese;
            }
        }
        return LanguageEnglish;
    }

    private System.Collections.IEnumerator CountPlayMinute()
    {
        yield return Wait.ForSeconds(60f);
        globalDat.gameTime_min += 1;
    }

    private static bool TryLoad<T>(string key, [NotNullWhen(true)] out T? record) where T : class, new()
    {
        if (PendingWrites.TryRecord(key, out record)) return true;
        if (!Prefs.HasKey(key))
        {
            record = new T();
            return true;
        }
        if (RecordJson.TryReadCompressed(Prefs.GetString(key), out record)) return true;
        Log.Error($"device record \"{key}\" could not be read; it is kept as stored");
        return false;
    }

    private static GameData? CurrentRecord()
    {
        var mgr = GameDataMgr.Instance;
        return mgr ? mgr.gameData : null;
    }

    private static string LocalKey() => (CurrentRecord()?.playerId ?? 0).ToString(CultureInfo.InvariantCulture);

    [ResetStatics]
    private static void ResetStatics()
    {
        _instance = null;
        newUser = false;
    }
}
