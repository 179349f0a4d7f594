#nullable enable
using Game.Core.Data;

namespace Game.Online;

/// <summary>The player-data manager's requests, carried by the game-server client.</summary>
public class ServerDataServer : IDataServer
{
    public void SavePlayer(string account, string platform, string data, Action<string?> reply) =>
        ServerMgr.RequestSavePlayer(account, platform, data, reply);

    public void ServerTime(Action<string?> reply) => ServerMgr.RequestServerTime(reply);
}
