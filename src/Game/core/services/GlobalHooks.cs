using Game.Battle.Hero;
using Game.Online;

namespace Game.Core.Services;

/// <summary>
/// What the application object and the panel registry need of the run, the hero, the camera, analytics, ads,
/// the Lab event and the server client, which live in other subsystems. Each owner wires its part when it
/// starts; until then the defaults do nothing harmful and log what would have happened.
/// </summary>
public static class GlobalHooks
{
    /// <summary>Sends the run manager's end-of-run event (<c>GameMgr.eventEndGame</c>).</summary>
    public static Action SendEndGame;

    /// <summary>Whether the run that just ended was the flying-bullet activity (no music on the way back).</summary>
    public static Func<bool> RunWasBulletFly;

    /// <summary>Whether the run that just ended was a raid on a base or a look at one (back to the home hub).</summary>
    public static Func<bool> RunWasHome;

    /// <summary>Whether the way back opens the base editor (the run manager's home test of a raid).</summary>
    public static Func<bool> ReturnOpensHomeEditor;

    /// <summary>Opens the base editor (<c>GameMgr.StartEditorHome</c>).</summary>
    public static Action StartEditorHome;

    /// <summary>Switches the battle camera (<c>GameCamera.SetMainCameraEnable</c>).</summary>
    public static Action<bool> SetMainCameraEnable;

    /// <summary>Rebuilds the stats of the run's hero (<c>Property.CalcProperty</c>).</summary>
    public static Action CalcProperty;

    /// <summary>Puts the hero to sleep (<c>PersonController.sleep</c>).</summary>
    public static Action SleepHero;

    /// <summary>Asks for an interstitial advert (<c>AdsMgr.OpenAds_Interstitial</c>).</summary>
    public static Action OpenInterstitialAd;

    /// <summary>A numbered analytics event with its one-time flag (<c>EventAnalyticsMgr.NumberedEvent</c>).</summary>
    public static Action<int, bool> NumberedEvent;

    /// <summary>The Lab event's panels made at run time (<c>GlobalManager.panel_list</c>).</summary>
    public static Func<IEnumerable<GameObject>> LabPanels;

    /// <summary>Synchronises the server time through the server client and calls back with an error flag;
    /// false when there is no server client.</summary>
    public static Func<Action<bool>, bool> SyncServerTime;

    static GlobalHooks() => Reset();

    private static bool ThroughServerClient(Action<bool> callback)
    {
        if (!ServerMgr.instance) return false;
        ServerMgr.instance.IsTimeError(callback);
        return true;
    }

    [ResetStatics]
    private static void Reset()
    {
        SendEndGame = () => Log.Info("end of run (no run manager yet)");
        RunWasBulletFly = () => false;
        RunWasHome = () => false;
        ReturnOpensHomeEditor = () => false;
        StartEditorHome = () => Log.Info("base editor (not built yet)");
        SetMainCameraEnable = on => Log.Info($"battle camera {(on ? "on" : "off")} (no battle camera yet)");
        CalcProperty = HeroHooks.CalcRunHeroProperty;
        SleepHero = () => { };
        OpenInterstitialAd = () => Log.Info("interstitial advert (no ads manager yet)");
        NumberedEvent = (index, once) => Log.Info($"analytics: numbered event {index}");
        LabPanels = () => [];
        SyncServerTime = ThroughServerClient;
    }
}
