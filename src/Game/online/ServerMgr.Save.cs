#nullable enable
namespace Game.Online;

/// <summary>The record upload the player-data manager sends after each save.</summary>
public partial class ServerMgr
{
    /// <summary>Uploads the record text: no loading panel, no resend. Every value is percent-encoded, so the
    /// record's "+", "/" and "=" reach the server as made. The reply text reaches <paramref name="reply"/>
    /// exactly once, on the main thread; null when no reply came.</summary>
    public static void RequestSavePlayer(string account, string platform, string data, Action<string?> reply)
    {
        if (!instance)
        {
            Log.Warning("no server client: the record was not uploaded");
            reply(null);
            return;
        }
        var url = GetRequestAddress(HttpFunction.SavePlayer, account, platform, data);
        instance.StartRequest(url, text => reply(text), false, false, () => reply(null));
    }
}
