/*
 * Runs as one sequence on the application object, which is kept across loads and so outlives the
 * scene reload in the middle. The black cover goes up before the reload and comes off only once
 * the panels are switched. Steps that need a missing run service or UI manager are skipped.
 */
using System.Collections;
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Core.Services;

/// <summary>The way back from a run (or a look at a base) to the main menu or the home hub.</summary>
public partial class Global
{
    public const int InterstitialAfterLevel = 2;

    /// <summary>Starts the way back to the main menu.</summary>
    public void ReturnMain() => StartSequence(LoadMain());

    private IEnumerator LoadMain()
    {
        var ui = UIMgr.Instance;
        var run = World.Service<IRunState>();
        run?.SetMainCameraEnable(false);
        // A later FightHold.Release leaves this 1 alone, as it restores its saved scale only when
        // it finds 0.
        Time.timeScale = 1f;
        if (ui) ui.SetBlackBan(true);
        Show(ui?.ui.panel_uigame, false);
        run?.CalcProperty();
        yield return WaitCache.seconds_0_5_0;

        LoadScene();
        run?.SendEndGame();
        yield return WaitCache.seconds_0_5_0;

        ui = UIMgr.Instance;
        run?.SleepHero();
        Show(ui?.ui.panel_uigame, false);
        Show(ui?.ui.panel_uipause, false);
        Show(ui?.ui.panel_uiingameupgrade, false);
        Show(ui?.ui.panel_uisettlement, false);
        // The pattern also matches a null run, so music starts then too.
        if (run is not { RunWasBulletFly: true } && AudioMgr.instance) AudioMgr.instance.PlayBG("backgroundmusic", 1f);
        Show(ui?.ui.panel_uimain, true);
        if (ui) ui.SetBlackBan(false);
        var record = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        // The comparison is strict: level 2 gets no advert, level 3 does.
        if (record != null && record.userLv > InterstitialAfterLevel) World.Service<IOnlineLink>()?.OpenInterstitialAd();

        if (run is { RunWasHome: true })
        {
            Show(ui?.ui.panel_uimain, false);
            Show(ui?.ui.panel_uihome, true);
        }
        // Checked apart from RunWasHome, so it also hides a hub shown just above.
        if (run is { ReturnOpensHomeEditor: true })
        {
            Show(ui?.ui.panel_uihome, false);
            run.StartEditorHome();
        }
    }

    private static void Show(GameObject panel, bool shown)
    {
        if (panel) panel.SetActive(shown);
    }
}
