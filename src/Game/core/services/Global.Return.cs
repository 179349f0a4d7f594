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
        GlobalHooks.SetMainCameraEnable(false);
        Time.timeScale = 1f;
        if (ui) ui.SetBlackBan(true);
        Show(ui?.ui.panel_uigame, false);
        GlobalHooks.CalcProperty();
        yield return WaitCache.seconds_0_5_0;

        LoadScene();
        GlobalHooks.SendEndGame();
        yield return WaitCache.seconds_0_5_0;

        ui = UIMgr.Instance;
        GlobalHooks.SleepHero();
        Show(ui?.ui.panel_uigame, false);
        Show(ui?.ui.panel_uipause, false);
        Show(ui?.ui.panel_uiingameupgrade, false);
        Show(ui?.ui.panel_uisettlement, false);
        if (!GlobalHooks.RunWasBulletFly() && AudioMgr.instance) AudioMgr.instance.PlayBG("backgroundmusic", 1f);
        Show(ui?.ui.panel_uimain, true);
        if (ui) ui.SetBlackBan(false);
        var record = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        if (record != null && record.userLv > InterstitialAfterLevel) GlobalHooks.OpenInterstitialAd();

        if (GlobalHooks.RunWasHome())
        {
            Show(ui?.ui.panel_uimain, false);
            Show(ui?.ui.panel_uihome, true);
        }
        if (GlobalHooks.ReturnOpensHomeEditor())
        {
            Show(ui?.ui.panel_uihome, false);
            GlobalHooks.StartEditorHome();
        }
    }

    private static void Show(GameObject panel, bool shown)
    {
        if (panel) panel.SetActive(shown);
    }
}
