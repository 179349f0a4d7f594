/*
 * Drives ServerMgr against a running server through a login, a save and a save under another
 * account. Replies arrive through callbacks while the headless game is stepped, so each request is
 * followed by stepping until its reply is set. The record returned by the login is edited and sent
 * back as the save's payload.
 */
using Game.Core.Data;
using Game.Online;
using Newtonsoft.Json.Linq;
using Server;

namespace EndToEnd.Tests;

/// <summary>The game's own server client against the real game server on loopback: sign in with a new record,
/// then save it, exactly as the game does.</summary>
public sealed class ClientServerTests : IAsyncLifetime
{
    private readonly string _dir = Directory.CreateTempSubdirectory("e2e").FullName;
    private RunningServer _server;

    public async Task InitializeAsync() => _server = await TestStore.StartServer(Path.Combine(_dir, "server.db"));

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Blocks the test, not the game: the callback fills reply while StepUntil runs frames, with
    /// 200 as its limit.
    /// </summary>
    private static string Request(GameTestHost game, ServerMgr client, HttpFunction fun, params object[] values)
    {
        string reply = null;
        client.HTTP_ConnectionServer(ServerMgr.GetRequestAddress(fun, values), text => reply = text, false, false);
        game.StepUntil(() => reply is not null, "the server replies", 200);
        return reply;
    }

    [Fact]
    public void A_new_player_signs_in_and_saves_and_cannot_save_as_someone_else()
    {
        using var host = RealServerGame.Against(_server).Start();
        var client = new GameObject("ServerMgr").AddComponent<ServerMgr>();
        // A new GUID makes the account unknown to the server, so the login has to create the
        // record.
        var account = "guest-" + Guid.NewGuid().ToString("N");

        var login = JObject.Parse(Request(host, client, HttpFunction.AccountLogin3, account, "Android", new GameData().ToCompressDat()));
        Assert.Equal("0", (string)login["code"]);
        Assert.False(string.IsNullOrEmpty(ServerMgr.SessionToken));
        // A '+' in a query-style string can turn into a space, which Base64 never uses, so "ab c"
        // is safely restored to "ab+c" before decoding.
        var record = JObject.Parse(ZIP.DecompressStringToString(((string)login["data"]).Replace(' ', '+')));
        Assert.True((long)record["playerId"] > 0);

        // A record large and varied enough that its Base64 carries '+', '/' and '=' through the query.
        record["nickName"] = "A&B=C + ünïcode 名字";
        var payload = ZIP.CompressStringToString(record.ToString());
        string saved = null;
        ServerMgr.RequestSavePlayer(account, "Android", payload, reply => saved = reply);
        host.StepUntil(() => saved is not null, "the save is answered", 200);
        var save = JObject.Parse(saved);
        Assert.Equal("0", (string)save["code"]);
        Assert.True((long)save["data"] > 0);

        string other = null;
        // The payload is the one just accepted and only the account differs, so a non-zero code
        // shows that the account is what gets refused.
        ServerMgr.RequestSavePlayer("someone-else-" + Guid.NewGuid().ToString("N"), "Android", payload, reply => other = reply);
        host.StepUntil(() => other is not null, "the other player's save is answered", 200);
        Assert.NotEqual("0", (string)JObject.Parse(other)["code"]);
    }
}
