#nullable enable
using System.Collections;
using Game.Core.Data;
using Game.Online;

namespace Game.Home.Hub;

/// <summary>The base's state on the server while the hub shows: the polls of the defeated flag and the protection
/// time, the protection countdown, and what the own boat shows of both.</summary>
public partial class UIHome
{
    public const float PollPeriod = 10f;
    public const float DefeatedTilt = -30f;

    /// <summary>Polls the defeated flag and the protection time every 10 s, the first 11 s after opening.</summary>
    public IEnumerator Time3sLogic()
    {
        yield return Wait.ForRealSeconds(1f);
        while (StartScreenShown) yield return Wait.Frame;
        while (gameObject.activeInHierarchy)
        {
            yield return Wait.ForRealSeconds(PollPeriod);
            var server = ServerMgr.instance;
            if (!server) continue;
            server.GetHomeState(false);
            server.GetHomeProtectState(false);
        }
    }

    /// <summary>Counts the protection down once a second; an ended protection settles at -1.</summary>
    public IEnumerator TimeLogic()
    {
        yield return Wait.ForRealSeconds(1f);
        while (StartScreenShown) yield return Wait.Frame;
        while (gameObject.activeInHierarchy)
        {
            var server = ServerMgr.instance;
            if (server && server.homeProtectState > 0 && textProtectTime) textProtectTime.text = HomeBoats.Clock(server.homeProtectState);
            yield return Wait.ForRealSeconds(1f);
            server = ServerMgr.instance;
            if (server && server.homeProtectState >= 0) server.homeProtectState--;
        }
    }

    private static bool StartScreenShown => DataSeams.Screens.IsPanelShown("panel_uilogin");

    private void OnHomeProtectState()
    {
        var server = ServerMgr.instance;
        var shielded = server && server.homeProtectState > 0;
        Show(objProtect_self, shielded);
        Show(textProtectTime, shielded);
        if (shielded && textProtectTime) textProtectTime.text = HomeBoats.Clock(server!.homeProtectState);
    }

    // A defeated base burns and lists; the restore panel opens by itself once per defeated period while the hub
    // shows, and the own-base button leads there until the base is restored.
    private void OnHomeState()
    {
        var defeated = ServerMgr.instance && ServerMgr.instance.homeState == 1;
        Show(objTip_Ctrl, defeated);
        Show(objFire_self, defeated);
        if (boatIcon_self) boatIcon_self.transform.localEulerAngles = new Vector3(0f, 0f, defeated ? DefeatedTilt : 0f);
        if (!defeated)
        {
            restorePrompt = true;
            return;
        }
        if (restorePrompt && gameObject.activeInHierarchy)
        {
            restorePrompt = false;
            DataSeams.Screens.ShowPanel("panel_uihomerestore");
        }
    }
}
