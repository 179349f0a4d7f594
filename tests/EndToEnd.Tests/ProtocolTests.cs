/*
 * Sends requests through the game's ServerMgr to a real server that each test starts on its own
 * temporary database. Connect starts a host and adds the client to it, Request sends one call and
 * steps frames until the reply text is in, and RecordOf unpacks the player record a reply carries.
 * One test checks that special characters survive the trip through the query, the other that the
 * client's own handlers fill their fields from the replies.
 */
using Game.Core.Data;
using Game.Online;
using Game.Testing.Probes;
using Newtonsoft.Json.Linq;
using Server;

namespace EndToEnd.Tests;

/// <summary>The requests the game sends today, built by its own client and answered by the real server: every
/// query value arrives as typed, and every reply reads the way the game reads it.</summary>
public sealed class ProtocolTests : IAsyncLifetime
{
    private readonly string _dir = Directory.CreateTempSubdirectory("e2e-protocol").FullName;
    private RunningServer _server;

    /// <summary>
    /// Version 7 lies above the 6 that the version test reports for the game, which is what brings
    /// up the update panel there.
    /// </summary>
    private static readonly Dictionary<string, string> Settings = new()
    {
        ["Server:LatestVersion"] = "7",
        ["Server:UpdateAddress"] = "https://example.com/get",
        ["Server:SeasonPassRewards:0:Id"] = "3",
        ["Server:SeasonPassRewards:0:Items"] = "1001:100",
        ["Server:SeasonPassRewards:0:Items2"] = "1002:50",
        ["Server:PasswordIterations"] = "1000",
    };

    public async Task InitializeAsync() =>
        _server = await TestStore.StartServer(Path.Combine(_dir, "server.db"), settings: Settings.ToDictionary(p => p.Key, p => (string)p.Value));

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// The caller owns the returned host and disposes it.
    /// </summary>
    private (GameTestHost Host, ServerMgr Client) Connect()
    {
        var host = RealServerGame.Against(_server).Start();
        return (host, new GameObject("ServerMgr").AddComponent<ServerMgr>());
    }

    /// <summary>
    /// Turns the callback into a return value: the reply stays null until the client calls back,
    /// and the wait fails after 200 frames. The values must come in the order the function's
    /// address takes them.
    /// </summary>
    private static JObject Request(GameTestHost host, ServerMgr client, HttpFunction fun, params object[] values)
    {
        string reply = null;
        client.HTTP_ConnectionServer(ServerMgr.GetRequestAddress(fun, values), text => reply = text, false, false);
        host.StepUntil(() => reply is not null, $"{fun} is answered", 200);
        return JObject.Parse(reply);
    }

    /// <summary>
    /// Each space in the packed text becomes a plus sign before unpacking, so "ab cd" is read as
    /// "ab+cd".
    /// </summary>
    private static JObject RecordOf(JObject reply) => JObject.Parse(ZIP.DecompressStringToString(((string)reply["data"]).Replace(' ', '+')));

    [Fact]
    public void A_nickname_and_password_full_of_query_characters_register_and_sign_in_as_typed()
    {
        var (host, client) = Connect();
        using var _ = host;
        const string account = "pilot.one@mail.example";
        // In a query "&" ends a value and "=" splits it from its name, so sent unescaped this
        // nickname would arrive as "A". The last character covers text outside ASCII.
        const string nickname = "A&B=+/名";
        const string password = "p&ss=w+rd/%20 密码";

        var created = Request(host, client, HttpFunction.CreateRole, account, nickname, password, "Android", new GameData().ToCompressDat());
        Assert.Equal("0", (string)created["code"]);
        Assert.Equal(nickname, (string)RecordOf(created)["nickName"]);
        var player = (long)RecordOf(created)["playerId"];

        var login = Request(host, client, HttpFunction.Login, account, password, "Android");
        Assert.Equal("0", (string)login["code"]);
        Assert.Equal(player, (long)RecordOf(login)["playerId"]);
        // One added character is enough for a refusal, which shows that the login above passed
        // because of its password.
        Assert.Equal("-2", (string)Request(host, client, HttpFunction.Login, account, password + "x", "Android")["code"]);

        // Only the account differs from the first registration, so the -2 comes from the nickname
        // being taken.
        var again = Request(host, client, HttpFunction.CreateRole, "pilot.two@mail.example", nickname, password, "Android", new GameData().ToCompressDat());
        Assert.Equal("-2", (string)again["code"]);
    }

    [Fact]
    public void The_version_check_server_time_and_season_pass_table_read_as_the_game_reads_them()
    {
        var (host, client) = Connect();
        using var _ = host;
        var shown = 0;
        ServerScreensProbe.Installed.OnShowNewVersion = () => shown++;
        ServerScreensProbe.Installed.VersionCodeIs = () => 6;
        // Null means not answered yet, which keeps a missing reply apart from an answer of false.
        bool? timeError = null;

        client.CheckVersion();
        client.GetVipRewardInfo();
        client.IsTimeError(error => timeError = error);
        // The three replies may arrive in any order, so one condition waits for them all. It asks
        // for exactly one panel: a count that had already reached 2 would never satisfy it.
        host.StepUntil(() => shown == 1 && timeError != null && client.vipRewardTable.Count == 1, "the reward table, the time error and the one panel are in", 300);

        Assert.Equal("https://example.com/get", ServerMgr.updateAdress);
        Assert.False(timeError);
        // Five minutes either way leaves room for the time the test itself takes, while an answer
        // in another time zone would fall outside.
        Assert.InRange(client.currentTime_server, DateTime.Now.AddMinutes(-5), DateTime.Now.AddMinutes(5));
        Assert.Equal((3, "1001:100", "1002:50"), (client.vipRewardTable[0].iD, client.vipRewardTable[0].items, client.vipRewardTable[0].items_2));
    }
}
