using System.Collections;

/// <summary>
/// Coming back to the game: the server time is synchronised again, the tickets catch up, and after more
/// than 15 minutes away every screen closes and the start screen returns. A server that does not answer
/// holds this up for a bounded time only; then the return goes on by the device's clock.
/// </summary>
public partial class Global
{
    public const double AwayMinutes = 15;
    public const float TimeSyncWaitSeconds = 10f;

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
        var answered = false;
        if (!GlobalHooks.SyncServerTime(error =>
            {
                answered = true;
                if (sync == _focusSync && !error) OnTimeSynced(true);
            }))
            return;
        StartSequence(WaitForTimeSync(sync, () => answered));
    }

    private IEnumerator WaitForTimeSync(int sync, Func<bool> answered)
    {
        for (var waited = 0f; waited < TimeSyncWaitSeconds && !answered(); waited += Time.unscaledDeltaTime) yield return null;
        if (answered() || sync != _focusSync) yield break;
        Log.Warning("the server did not give its time; the return goes on by the device's clock");
        _focusSync++;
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
