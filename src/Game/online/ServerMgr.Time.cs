#nullable enable
using Game.Core.Services;
using Timer = Game.Core.Services.Timer;

namespace Game.Online;

/// <summary>The server's clock: today's date, the server time and its weekday.</summary>
public partial class ServerMgr
{
    /// <summary>Asks the server for its time, with the loading panel, resent until answered. On success the
    /// date, time and weekday are stored and the callback gets false; a reply that carries no time calls back
    /// with true, so no caller is left waiting behind its input blocker.</summary>
    public void IsTimeError(Action<bool> callback) => IsTimeError(callback, null);

    /// <summary>As the other form; <paramref name="unreachable"/> runs once, when the first attempt fails.</summary>
    public void IsTimeError(Action<bool> callback, Action? unreachable) =>
        HTTP_ConnectionServer(GetHttpAddress(HttpFunction.ServerTime), text => callback?.Invoke(!StoreServerTime(text)), true, true, null, unreachable);

    /// <summary>The server time for the ticket clock: no loading panel, resent until answered. The reply text
    /// reaches <paramref name="reply"/> once; null when the request could not be sent.</summary>
    public static void RequestServerTime(Action<string?> reply)
    {
        if (!instance)
        {
            Log.Warning("no server client: no server time");
            reply(null);
            return;
        }
        instance.StartRequest(GetHttpAddress(HttpFunction.ServerTime), text => reply(text), false, true, () => reply(null));
    }

    private bool StoreServerTime(string text)
    {
        var reply = ServerReply.Parse(text);
        if (reply is not { code: "0" } || !reply.TryDataLong(out var ms))
        {
            Log.Warning("server time: no time in the reply");
            return false;
        }
        ServerLinks.News.SetToday(TimeTools.GetShortDate(ms));
        currentTime_server = Timer.TimeStampToTime(ms, false);
        currentWeek = currentTime_server.DayOfWeek;
        return true;
    }
}
