/*
 * Checks LocalSaveMgr, which keeps a device-wide record under GlobalKey and a second record under
 * the player id. A test starts the data component first when a player is needed, because LoadDat
 * works for the player id held there, and then starts the device component. Time is fixed at Today
 * and moved through Clock to trigger or avoid the daily reset. Records are encoded on a worker, so
 * tests that look into the store call RecordEncoder.Flush or step the host first.
 */
using System.Globalization;
using Game.Core.Data;

namespace Game.Tests.Data;

public class LocalSaveMgrTests : IDisposable
{
    private static readonly DateTime Today = new(2024, 5, 1, 9, 30, 0);

    /// <summary>
    /// Shared by the components started in one test, so a second LocalSaveMgr can read what the
    /// first one saved.
    /// </summary>
    private readonly MemoryStore _store = new();
    private readonly HeadlessHost _host;
    /// <summary>
    /// Remembered because one test changes the culture of the running thread, which would otherwise
    /// leak into tests that run later.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentUICulture;

    public LocalSaveMgrTests()
    {
        _host = GameTestHost.Build().Store(_store).Clock(Today).Start().Host;
    }

    public void Dispose()
    {
        CultureInfo.CurrentUICulture = _culture;
        _host.Dispose();
    }

    private GameDataMgr StartData(long playerId)
    {
        var mgr = new GameObject("data").AddComponent<GameDataMgr>();
        // The component has to be started by a step before gameData can be given its player id.
        _host.Step();
        mgr.gameData.playerId = playerId;
        return mgr;
    }

    private LocalSaveMgr StartDevice()
    {
        var mgr = new GameObject("local").AddComponent<LocalSaveMgr>();
        _host.Step();
        return mgr;
    }

    /// <summary>
    /// Script or region decides between 41 and 40 for Chinese, a bare "zh" gives 6, and Japanese
    /// and English both end at 10.
    /// </summary>
    [Theory]
    [InlineData("zh-TW", 41)]
    [InlineData("zh-HK", 41)]
    [InlineData("zh-Hant", 41)]
    [InlineData("zh-CN", 40)]
    [InlineData("zh-Hans-SG", 40)]
    [InlineData("zh", 6)]
    [InlineData("ja-JP", 10)]
    [InlineData("en-US", 10)]
    public void The_system_language_picks_the_first_language(string culture, int language)
    {
        Assert.Equal(language, LocalSaveMgr.DeviceLanguage(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void First_start_on_a_traditional_chinese_device()
    {
        // Set before the component starts, since the first language is picked during its start;
        // the listener below must be early for the same reason.
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("zh-TW");
        var languageEvents = 0;
        GameDataMgr.eventLanguage.AddListener(() => languageEvents++);

        var device = StartDevice();

        Assert.Equal(41, device.globalDat.defultLanguage);
        Assert.True(device.globalDat.authenticationPass && device.globalDat.authentication_18);
        Assert.Equal(Today, device.globalDat.lastLoginTime);
        Assert.Equal(1, languageEvents);
        // Starting fills the record in memory but has not stored it at this point.
        Assert.False(_store.HasKey(LocalSaveMgr.GlobalKey));
    }

    [Fact]
    public void Play_minutes_count_the_first_minute_of_game_time_and_reset_on_a_new_day()
    {
        var device = StartDevice();
        // Game time passes 59, 61 and then 181 seconds. The minute is counted between the first
        // two checks, and the last one shows that no further minutes are added.
        _host.StepSeconds(59f);
        Assert.Equal(0, device.globalDat.gameTime_min);
        _host.StepSeconds(2f);
        Assert.Equal(1, device.globalDat.gameTime_min);
        _host.StepSeconds(120f);
        Assert.Equal(1, device.globalDat.gameTime_min);

        device.Save();
        device.LoadGlobalDat();
        Assert.Equal(1, device.globalDat.gameTime_min);

        // The reload above, on the same day, kept the minute. With the date one day later the same
        // call resets it to 0 and stamps the new login time.
        Clock.Advance(TimeSpan.FromDays(1));
        device.LoadGlobalDat();
        Assert.Equal(0, device.globalDat.gameTime_min);
        Assert.Equal(Clock.Now, device.globalDat.lastLoginTime);
    }

    [Fact]
    public void A_first_login_runs_the_daily_reset_and_the_merchant_waits_to_be_met()
    {
        StartData(42);
        var device = StartDevice();
        device.LoadDat();

        Assert.Equal(Today, device.localDat.lastLoginTime);
        Assert.True(device.localDat.autoShow_monthCard && device.localDat.autoDisplayOfflineReward && device.localDat.refreshRubbish);
        Assert.Equal(new int[20], device.localDat.medalShopRecord);
        // The player has not met the merchant, as saveNico is left unset here, so the reset must
        // not start an offer.
        Assert.Equal(DateTime.MinValue, device.localDat.lTime_weaponGirl);
        Assert.True(device.localDat.firstLotteryFree);
    }

    [Fact]
    public void A_new_day_starts_a_merchant_offer_once_the_merchant_is_met()
    {
        StartData(42).gameData.saveNico = true;
        var device = StartDevice();
        device.localDat.weaponGirlSellOutWeaponsIndex.Add(1);
        device.LoadDat();
        // The offer time lies 30 minutes after the login: 9:30 becomes 10:00.
        Assert.Equal(Today.AddMinutes(30), device.localDat.lTime_weaponGirl);
        Assert.Empty(device.localDat.weaponGirlSellOutWeaponsIndex);
    }

    [Fact]
    public void The_day_reset_runs_once_a_day_and_again_when_the_clock_goes_back()
    {
        StartData(42);
        var device = StartDevice();
        device.LoadDat();
        // These values serve as markers: a reset would turn the flag back on and replace the 12
        // entries with 20 zeros.
        device.localDat.autoShow_monthCard = false;
        device.localDat.medalShopRecord = new int[12];
        device.localDat.medalShopRecord[3] = 5;
        device.Save();

        // 19:30 on the same date, so ten hours later is still no new day.
        Clock.Set(Today.AddHours(10));
        device.LoadDat();
        Assert.False(device.localDat.autoShow_monthCard);
        Assert.Equal(12, device.localDat.medalShopRecord.Length);

        // An earlier date counts as a different day too, so the reset runs even though the last
        // login now lies in the future.
        Clock.Set(Today.AddDays(-3));
        device.LoadDat();
        Assert.True(device.localDat.autoShow_monthCard);
        Assert.Equal(new int[20], device.localDat.medalShopRecord);
    }

    [Fact]
    public void A_new_user_never_has_the_free_lottery_spin_this_process()
    {
        StartData(42);
        var device = StartDevice();
        device.LoadDat();
        device.localDat.firstLotteryFree = true;
        device.Save();

        // The static flag outweighs the stored value: true was saved just above, yet loading must
        // turn it off.
        LocalSaveMgr.newUser = true;
        device.LoadDat();
        Assert.False(device.localDat.firstLotteryFree);
    }

    [Fact]
    public void Portal_floors_only_rise_and_each_rise_writes_both_records()
    {
        StartData(42);
        var device = StartDevice();
        device.LoadDat();
        device.RecordLevelPortalPoint(3, 4);
        // Finishes the pending writes, so that the number taken next is a stable base.
        RecordEncoder.Flush();
        var writes = _store.Writes;

        // Floor 2 is below the recorded 4, so neither the record nor the store may change.
        device.RecordLevelPortalPoint(3, 2);
        RecordEncoder.Flush();
        Assert.Equal(writes, _store.Writes);
        Assert.Equal(4, device.GetLevelPortalPoint(3).portalIndex);

        device.RecordLevelPortalPoint(3, 5);
        // Nothing is written during the call itself. The two writes, one for each record, appear
        // only after the flush.
        Assert.Equal(writes, _store.Writes);
        RecordEncoder.Flush();
        Assert.Equal(writes + 2, _store.Writes);
        Assert.Null(device.GetLevelPortalPoint(9));

        var again = StartDevice();
        again.LoadDat();
        Assert.Equal(5, again.GetLevelPortalPoint(3).portalIndex);
        // One entry shows that floor 5 replaced floor 4 of level 3 instead of being added beside
        // it.
        Assert.Single(again.localDat.levelPortalPoint);
    }

    [Fact]
    public void The_device_records_round_trip_every_field()
    {
        StartData(42);
        var device = StartDevice();
        device.LoadDat();
        device.globalDat.lastLoginAccountId = "玩家 7";
        device.globalDat.autoLogin_accountType = AccountType.Facebook;
        device.localDat.weaponeGirlShowWeapons = [2001, 2005, 2010];
        device.localDat.readySkills.AddRange([3, 8]);
        device.localDat.lab_army.Add(2);
        device.localDat.skillButtonPosition = 1;
        // Taken before saving, as the text that the stored copies must reproduce after being read
        // back.
        var local = RecordJson.Write(device.localDat);
        var global = RecordJson.Write(device.globalDat);
        device.Save();
        RecordEncoder.Flush();

        Assert.True(RecordJson.TryReadCompressed(_store.GetString("42"), out LocalSaveDat localBack));
        Assert.True(RecordJson.TryReadCompressed(_store.GetString(LocalSaveMgr.GlobalKey), out GlobalSaveDat globalBack));
        Assert.Equal(local, RecordJson.Write(localBack));
        Assert.Equal(global, RecordJson.Write(globalBack));
        Assert.StartsWith("{\"lastLoginTime\":", local);
        Assert.StartsWith("{\"authenticationPass\":", global);
    }

    [Fact]
    public void Before_a_player_is_known_only_the_device_record_is_written_a_frame_later()
    {
        StartData(0);
        var device = StartDevice();
        device.Save();
        // The save is not in the store within the same frame; one step brings it there. Player id
        // 0 must not lead to a record under "0".
        Assert.False(_store.HasKey(LocalSaveMgr.GlobalKey));
        _host.Step();
        Assert.True(_store.HasKey(LocalSaveMgr.GlobalKey));
        Assert.False(_store.HasKey("0"));
    }

    [Fact]
    public void A_stored_record_that_cannot_be_read_is_kept_and_never_written_over()
    {
        _store.SetString(LocalSaveMgr.GlobalKey, "not a record");
        // This text decompresses well but holds a string where a number belongs, so it fails at a
        // later stage than the plain garbage above.
        _store.SetString("42", ZIP.CompressStringToString("{\"robotTryTimes\":\"x\"}"));
        Log.Capture();
        StartData(42);
        var device = StartDevice();
        device.LoadDat();

        // Both records fall back to plain defaults: the language stays at 1 and no login time is
        // stamped.
        Assert.Equal(1, device.globalDat.defultLanguage);
        Assert.Equal(DateTime.MinValue, device.localDat.lastLoginTime);

        device.localDat.robotTryTimes = 3;
        // Saving after a failed load must leave both stored texts untouched, even though the
        // record in memory has changed.
        device.Save();
        RecordEncoder.Flush();
        Assert.Equal("not a record", _store.GetString(LocalSaveMgr.GlobalKey));
        Assert.Equal(ZIP.CompressStringToString("{\"robotTryTimes\":\"x\"}"), _store.GetString("42"));
        Assert.Contains(Log.Captured, line => line.Contains("\"42\""));
    }
}
