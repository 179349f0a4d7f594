#nullable enable
using System.Collections;

namespace Game.Online;

/// <summary>The request sequence: reachability, the shared loading panel and its time-out, resends, the
/// session token, and the one call of the caller's callback.</summary>
public partial class ServerMgr
{
    private const float LoadingTimeout = 5f;
    private const float ResendDelay = 0.5f;
    public const int SlowServerWord = 675;

    /// <summary>The longest wait between resends: each failed attempt doubles the wait up to this.</summary>
    public const float LongestResendDelay = 30f;

    private int _loadingHolds;

    /// <summary>The session token of the last sign-in; it goes with every request to the game server. It is
    /// kept in memory only and never written to the log.</summary>
    public static string? SessionToken { get; private set; }

    public static void ClearSessionToken() => SessionToken = null;

    /// <summary>Starts a GET of <paramref name="url"/> and returns at once. The callback runs once with the
    /// reply text when an attempt succeeds; a failed attempt is resent every 0.5 s of real time only with
    /// <paramref name="loopLink"/> (never when the game server refused the session token), otherwise the
    /// request is dropped without a callback.</summary>
    public void HTTP_ConnectionServer(string url, EventHandlerServerFinish? callback, bool showLoad, bool loopLink) =>
        StartRequest(url, callback, showLoad, loopLink, null);

    /// <summary>As the other form; <paramref name="dropped"/> runs when the request ends without a reply.</summary>
    public void HTTP_ConnectionServer(string url, EventHandlerServerFinish? callback, bool showLoad, bool loopLink, Action? dropped) =>
        StartRequest(url, callback, showLoad, loopLink, dropped);

    /// <summary>As the other forms; <paramref name="unreachable"/> runs once, when the first attempt fails, while
    /// a resent request goes on trying.</summary>
    public void HTTP_ConnectionServer(string url, EventHandlerServerFinish? callback, bool showLoad, bool loopLink, Action? dropped, Action? unreachable) =>
        StartSequence(HTTPConnectionServer(url, callback, showLoad, loopLink, dropped, unreachable));

    /// <summary>The loading time-out: hides the loading panel and, outside a battle, says the server is slow.
    /// Requests go on; their callbacks still run when the replies come.</summary>
    public void ConnectTimeout()
    {
        ServerLinks.Screens.SetLoadingPanel(false);
        if (!ServerLinks.Screens.IsBattleHudActive) ServerLinks.Screens.ShowWord(SlowServerWord);
    }

    /// <summary>As <see cref="HTTP_ConnectionServer"/>; <paramref name="dropped"/> runs when the request ends
    /// without a reply (no network, or a failed attempt that is not resent).</summary>
    private void StartRequest(string url, EventHandlerServerFinish? callback, bool showLoad, bool loopLink, Action? dropped) =>
        StartSequence(HTTPConnectionServer(url, callback, showLoad, loopLink, dropped, null));

    // A server that does not answer is asked again less and less often (0.5 s, then twice as long each time,
    // up to 30 s), so a device out of reach does not keep its radio and the server's door busy.
    private IEnumerator HTTPConnectionServer(string url, EventHandlerServerFinish? callback, bool showLoad, bool loopLink, Action? dropped, Action? unreachable)
    {
        if (!Http.Reachable)
        {
            ServerLinks.Screens.ShowNetError();
            dropped?.Invoke();
            yield break;
        }
        if (ServerLinks.Screens.IsBattleHudActive) showLoad = false;
        else if (showLoad) HoldLoading();
        var delay = ResendDelay;
        while (true)
        {
            HttpReply? reply = null;
            Http.Get(url, r => reply = r, RequestHeaders(url));
            while (reply == null) yield return null;
            if (showLoad)
            {
                showLoad = false;
                ReleaseLoadingHold();
            }
            if (reply.Ok)
            {
                KeepSessionToken(url, reply.Text);
                callback?.Invoke(reply.Text);
                yield break;
            }
            ServerLinks.Screens.HideLoginBlocker();
            Log.Warning("[Error:]" + Scrub(reply.Error ?? $"HTTP {reply.Status}", url) + "[Port:]" + WithoutQuery(url));
            if (unreachable != null)
            {
                unreachable();
                unreachable = null;
            }
            if (!loopLink || TokenRefused(url, reply))
            {
                dropped?.Invoke();
                yield break;
            }
            yield return new WaitRealSeconds(delay);
            delay = Math.Min(delay * 2, LongestResendDelay);
        }
    }

    // Every open request that asked for the panel holds it; the last one to finish takes it down.
    private void HoldLoading()
    {
        _loadingHolds++;
        ServerLinks.Screens.SetLoadingPanel(true);
        CancelCall(nameof(ConnectTimeout));
        CallLater(nameof(ConnectTimeout), LoadingTimeout);
    }

    private void ReleaseLoadingHold()
    {
        if (_loadingHolds == 0 || --_loadingHolds > 0) return;
        ServerLinks.Screens.SetLoadingPanel(false);
        CancelCall(nameof(ConnectTimeout));
    }

    private void ReleaseLoading()
    {
        if (_loadingHolds == 0) return;
        _loadingHolds = 0;
        ServerLinks.Screens.SetLoadingPanel(false);
    }

    private static Dictionary<string, string> RequestHeaders(string url)
    {
        var headers = new Dictionary<string, string>();
        if (!string.IsNullOrEmpty(SessionToken) && IsServiceAddress(url)) headers["Authorization"] = "Bearer " + SessionToken;
        return headers;
    }

    private static void KeepSessionToken(string url, string text)
    {
        if (!IsServiceAddress(url) || !HttpFunctionTable.IsSignInPath(ServicePathOf(url))) return;
        var reply = ServerReply.Parse(text);
        if (reply is { code: "0" } && !string.IsNullOrEmpty(reply.token)) SessionToken = reply.token;
    }

    // The server forgets its sessions when it restarts; a token it refused stays refused, so resending is useless.
    private static bool TokenRefused(string url, HttpReply reply) => reply.Status == 401 && IsServiceAddress(url);

    private static string WithoutQuery(string url)
    {
        var query = url.IndexOf('?');
        return query < 0 ? url : url[..query];
    }

    // An error text must not carry the query (passwords, records) into the log either.
    private static string Scrub(string error, string url)
    {
        var query = url.IndexOf('?');
        return query < 0 ? error : error.Replace(url[query..], "", StringComparison.Ordinal);
    }
}
