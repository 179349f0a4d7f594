#nullable enable
namespace Game.Core.Data;

/// <summary>No game server: every request is logged and answered with no reply.</summary>
public class OfflineDataServer : IDataServer
{
    public void SavePlayer(string account, string platform, string data, Action<string?> reply)
    {
        Log.Warning("no game server: the record was not uploaded");
        reply(null);
    }

    public void ServerTime(Action<string?> reply)
    {
        Log.Warning("no game server: no server time");
        reply(null);
    }
}
