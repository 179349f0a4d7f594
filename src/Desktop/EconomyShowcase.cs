using Engine;
using Game.Core.Data;
using Game.Lobby;

namespace Desktop;

/// <summary>
/// The developer switch's home economy screens: the idle reward window as the world page's offline button opens
/// it, after five hours away so that its collect button and pending goods show.
/// </summary>
internal static class EconomyShowcase
{
    public static string Names => "offline";

    public static bool Opens(DevScreen screen) => screen is DevScreen.Offline;

    public static void Open(DevScreen screen)
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr || !UIWorld.Instance)
        {
            Console.Error.WriteLine($"--show {screen.ToString().ToLowerInvariant()}: the lobby is not up");
            return;
        }
        var d = mgr.gameData;
        var away = Clock.Now.AddHours(-5).AddMinutes(-12);
        d.last_getOfflineEarnings_time = away;
        d.last_calcOfflineCoin_time = away;
        d.last_calcOfflineMatrial_time = away;
        UIWorld.Instance.BtOfflineCallback();
    }
}
