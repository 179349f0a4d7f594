using Game.Core.Data;

namespace Game.Online;

/// <summary>
/// What the server client needs of screens and managers that live elsewhere. Each is wired by its owner at
/// start-up; the defaults do nothing harmful (and log what a player would have seen), so the client runs on
/// its own in tests and before those screens exist.
/// </summary>
public static class ServerMgrHooks
{
    /// <summary>Whether the battle HUD (<c>panel_uigame</c>) is active.</summary>
    public static Func<bool> IsBattleHudActive;

    /// <summary>Shows (true) or hides the loading panel <c>panel_uiloading</c>.</summary>
    public static Action<bool> SetLoadingPanel;

    /// <summary>The no-network toast (prompt type NetError).</summary>
    public static Action ShowNetError;

    /// <summary>A toast of a word id (675 slow server, 699 base restored, ...).</summary>
    public static Action<int> ShowWord;

    /// <summary>Hides the start screen's input blocker (<c>UILogo.blackBan</c>).</summary>
    public static Action HideLoginBlocker;

    /// <summary>Stores today's server date as yyyyMMdd (<c>GlobalManager.today</c>).</summary>
    public static Action<int> SetToday;

    /// <summary>The device's last signed-in account (<c>Global.accountCache</c>).</summary>
    public static Func<string> AccountCache;

    /// <summary>The platform text sent with requests (<c>Global.Platform</c>).</summary>
    public static Func<string> Platform;

    /// <summary>The developer switch that selects the test server (<c>GameTest.TestAdress</c>).</summary>
    public static Func<bool> TestAdress;

    /// <summary>This client's version code (<c>VersionCtrl.versionCode</c>).</summary>
    public static Func<int> VersionCode;

    /// <summary>Grants goods (<c>GameDataMgr.GetGoods</c>).</summary>
    public static Action<List<GoodsDat>> GetGoods;

    /// <summary>Saves the record (<c>GameDataMgr.Save</c>).</summary>
    public static Action<bool> Save;

    /// <summary>The goods-received dialog (<c>UIGoodsPrompt.Show</c>).</summary>
    public static Action<List<GoodsDat>> ShowGoodsPrompt;

    /// <summary>Rebuilds the mail screen's list when it is open (<c>UIEmail.RefreshScroller</c>).</summary>
    public static Action RefreshEmail;

    /// <summary>Refreshes the world page when it exists (<c>UIWorld.Refresh</c>).</summary>
    public static Action RefreshWorld;

    /// <summary>Fetches a base's factory collect times again (<c>OfflineEarnings.GetHomeEarningDate</c>).</summary>
    public static Action<long> GetHomeEarningDate;

    /// <summary>Shows the new-version panel (<c>panel_uinewversion</c>).</summary>
    public static Action ShowNewVersion;

    /// <summary>Shows the announcement panel (<c>panel_uinotice</c>).</summary>
    public static Action ShowNotice;

    static ServerMgrHooks() => Reset();

    [ResetStatics]
    private static void Reset()
    {
        IsBattleHudActive = () => false;
        SetLoadingPanel = _ => { };
        ShowNetError = () => Log.Info("toast: no network");
        ShowWord = word => Log.Info($"toast: word {word}");
        HideLoginBlocker = () => { };
        SetToday = _ => { };
        AccountCache = () => GameDataMgr.Instance ? GameDataMgr.Instance.gameData.account : "";
        Platform = () => "Android";
        TestAdress = () => false;
        VersionCode = () => 1;
        GetGoods = goods => Log.Warning($"{goods.Count} goods from the server were not granted");
        Save = _ => { };
        ShowGoodsPrompt = _ => { };
        RefreshEmail = () => { };
        RefreshWorld = () => { };
        GetHomeEarningDate = _ => { };
        ShowNewVersion = () => Log.Info("a newer client exists: " + ServerMgr.updateAdress);
        ShowNotice = () => { };
    }
}
