using System.Collections;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.Core.Services;

/// <summary>
/// Coming back to the game: the server time is synchronised again, the tickets catch up, and after more
/// than 15 minutes away every screen closes and the start screen returns. A server that does not answer, or
/// answers without a time a few times over, holds this up for a bounded time only; then the return goes on
/// by the device's clock.
/// </summary>
public partial class Global
{
    public const double AwayMinutes = 15;
    public const float TimeSyncWaitSeconds = 10f;
    public const int TimeSyncTries = 3;

    private int _focusSync;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            offling = true;
            offLineTime = Clock.Now;
            return;
        }
        var sync = ++_focusSync;
        if (!RequestServerTime(sync, 1)) return;
        StartSequence(WaitForTimeSync(sync));
    }

    // An answer counts only for the focus gain that asked (a newer one, or the fallback, replaces it).
    private bool RequestServerTime(int sync, int attempt) => World.Service<IOnlineLink>()?.SyncServerTime(error =>
    {
        if (sync != _focusSync) return;
        if (!error)
        {
            OnTimeSynced(true);
            return;
        }
        if (attempt < TimeSyncTries && RequestServerTime(sync, attempt + 1)) return;
        Log.Warning("the server gave no time; the return goes on by the device's clock");
        OnTimeSynced(false);
    }) ?? false;

    private IEnumerator WaitForTimeSync(int sync)
    {
        for (var waited = 0f; waited < TimeSyncWaitSeconds && sync == _focusSync; waited += Time.unscaledDeltaTime) yield return null;
        if (sync != _focusSync) yield break;
        Log.Warning("the server did not give its time; the return goes on by the device's clock");
        OnTimeSynced(false);
    }

    private void OnTimeSynced(bool serverAnswered)
    {
        _focusSync++;
        var ui = UIMgr.Instance;
        var logoShown = ui && ui.ui.panel_uilogo && ui.ui.panel_uilogo.activeSelf;
        if (serverAnswered && AlreadyLogin && !logoShown) ETicketShow.CalcOffLineTicket();
        if (!offling) return;
        offling = false;
        if ((Clock.Now - offLineTime).TotalMinutes <= AwayMinutes) return;
        offLineTime = Clock.Now;
        if (ui) ui.ResetLogin();
    }
}
