#nullable enable
using Newtonsoft.Json.Linq;

namespace Game.Online;

/// <summary>The home base's requests: factory clocks, the raid log, protection and restoring, following.</summary>
public partial class ServerMgr
{
    private const int StartProtection = 1;
    private const int Restore = 2;
    private const int RaidState = 3;
    private const int ProtectionLeft = 4;
    public const int BaseRestoredWord = 699;

    /// <summary>Restarts one factory's clock of a base on the server (<paramref name="type"/> the server's kind,
    /// <paramref name="retainTime"/> seconds of production it keeps). For the own base its dates are fetched again
    /// whatever the reply; the id is this request's own, so a later request for another base changes nothing.
    /// With <paramref name="resend"/> a failed request is sent again until it is answered.</summary>
    public void ResetHomeEarningDate(long playerId, int type, int retainTime, bool resend = false)
    {
        _resetEarningsPlayer = playerId;
        HTTP_ConnectionServer(GetRequestAddress(HttpFunction.ResetHomeEarningsDate, playerId, type, retainTime), _ =>
        {
            if (playerId == OwnPlayerId) ServerLinks.News.GetHomeEarningDate(OwnPlayerId);
        }, true, resend);
    }

    public void UpLoadHomeLog(long otherPlayer, string otherName, int result, int coin, int diamond, int energy, int skinChip) =>
        HTTP_ConnectionServer(GetRequestAddress(HttpFunction.SaveHomeLog, OwnPlayerId, ServerLinks.Screens.Platform, otherPlayer, otherName,
            result, coin, diamond, energy, skinChip), null, true, false);

    /// <summary>Fetches the raid log; a non-empty one replaces the list, newest first.</summary>
    public void DownLoadHomeLog() =>
        HTTP_ConnectionServer(GetRequestAddress(HttpFunction.GetHomeLog, OwnPlayerId), OnHomeLog, true, false);

    public void SetHomeLogState(string logId) =>
        HTTP_ConnectionServer(GetRequestAddress(HttpFunction.SetHomeLogState, ServerLinks.Screens.AccountCache, ServerLinks.Screens.Platform, logId),
            null, true, false);

    public void GetHomeState(bool showLoad) => HomeOperation(RaidState, showLoad, reply =>
    {
        if (reply.TryDataInt(out var state)) homeState = state;
    });

    public void GetHomeProtectState(bool showLoad) => HomeOperation(ProtectionLeft, showLoad, StoreProtection);

    public void HomeRestore() => HomeRestore(null);

    /// <summary>Restores the own base; <paramref name="done"/> hears whether the server answered "0" (false for
    /// any other reply and for none), so the restore panel pays only for a restore that happened.</summary>
    public void HomeRestore(Action<bool>? done) => HomeOperation(Restore, true, _ =>
    {
        homeState = 0;
        ServerLinks.Screens.ShowWord(BaseRestoredWord);
    }, done);

    public void SetHomeProtectTime() => SetHomeProtectTime(null);

    /// <summary>Buys protection for the own base; <paramref name="done"/> as for <see cref="HomeRestore(Action{bool})"/>.</summary>
    public void SetHomeProtectTime(Action<bool>? done) => HomeOperation(StartProtection, true, StoreProtection, done);

    public void Attention(long otherPlayerId, int operation) =>
        HTTP_ConnectionServer(GetRequestAddress(HttpFunction.Attention, OwnPlayerId, otherPlayerId, operation), null, true, false);

    private void HomeOperation(int operation, bool showLoad, Action<ServerReply> onSuccess, Action<bool>? done = null) =>
        HTTP_ConnectionServer(GetRequestAddress(HttpFunction.HomeState, OwnPlayerId, ServerLinks.Screens.Platform, operation), text =>
        {
            var reply = ServerReply.Parse(text);
            var ok = reply is { code: "0" };
            if (ok) onSuccess(reply!);
            done?.Invoke(ok);
        }, showLoad, false, () => done?.Invoke(false));

    // The server counts protection in milliseconds; the base shows whole seconds.
    private void StoreProtection(ServerReply reply)
    {
        if (reply.TryDataLong(out var ms)) homeProtectState = (int)(ms / 1000);
    }

    private void OnHomeLog(string text)
    {
        var reply = ServerReply.Parse(text);
        if (reply is not { code: "0" } || reply.dataJson is not JArray { Count: > 0 } entries) return;
        homeChallenglogs.Clear();
        foreach (var entry in entries) homeChallenglogs.Add(ChallengeLogReader.Read(entry));
        homeChallenglogs.Reverse();
        eventHomeChallenglogs.SendEvent();
    }
}
