/*
 * Tests the request methods of ServerMgr without opening the home screens. A raid is logged over
 * HTTP by a second account, and the game then asks for its base state and its log, restores the
 * base and extends its protection. Replies arrive while the host steps and land in fields of
 * ServerMgr, so each request is followed by a wait on the field it changes. Those fields are set
 * to marker values where an old value could be mistaken for a reply.
 */
using System.Net.Http.Headers;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;
using Newtonsoft.Json.Linq;
using Server;
using static EndToEnd.Tests.StartScreenSteps;

namespace EndToEnd.Tests;

/// <summary>The home base's server state through the game's own requests on the server the desktop embeds: another
/// account's won raid defeats the player's base, and the game reads the defeat, the raid in its log with the
/// compensation, restores once and buys protection.</summary>
public sealed class HomeServerTests : IAsyncLifetime
{
    private const string DeviceId = "anon-4d2e8f0a1b3c5d7e9f0a2b4c6d8e0f1a";
    private const string RaiderId = "anon-5e3f9a1b2c4d6e8f0a1b3c5d7e9f1a2b";

    private readonly string _dir = Directory.CreateTempSubdirectory("e2e-home").FullName;
    private RunningServer _server;

    public async Task InitializeAsync() => _server = await GameServer.StartAsync(Path.Combine(_dir, "server.db"));

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public async Task A_raid_by_another_account_defeats_the_base_and_the_game_reads_its_log_restores_once_and_buys_protection()
    {
        using var game = RealServerGame.Against(_server).Screen(720, 1280)
            .SigningInAs(DeviceId)
            .Scene(0)
            .Frames(1)
            .Start();
        var host = game.Host;
        ToMenu(host);
        var server = ServerMgr.instance!;
        var playerId = GameDataMgr.Instance.gameData.playerId;

        await Raid(playerId);
        // With -1 in place, the wait can end only on a state written after this point: 1 is
        // defeated, 0 is restored.
        server.homeState = -1;
        server.GetHomeState(false);
        Until(host, () => server.homeState == 1, "the base reads defeated");
        server.DownLoadHomeLog();
        Until(host, () => server.homeChallenglogs.Count == 1, "the raid is in the log");
        var log = server.homeChallenglogs[0];
        // The entry carries the raider's nickname, 0 for a raid won by the raider, and the flag
        // for the compensation.
        Assert.Equal(("Raider", 0, true), (log.nickName, log.result, log.reward));

        server.HomeRestore();
        Until(host, () => server.homeState == 0, "the base is restored");
        // The marker 7 is neither of the states seen above. A second restore that went through
        // would overwrite it with 0, as the first one did.
        server.homeState = 7;
        server.HomeRestore();
        // Nothing is expected to change, so there is no condition to wait for; a second of frames
        // gives a reply time to arrive.
        host.StepSeconds(1);
        Assert.Equal(7, server.homeState);

        var protection = server.homeProtectState;
        server.SetHomeProtectTime();
        // The state counts in seconds. Eight hours add 28,800 and the check asks for more than
        // 25,200, leaving an hour of slack.
        Until(host, () => server.homeProtectState > protection + 7 * 3600, "eight more hours of protection");
    }

    /// <summary>Another account fetches the player's factory dates, which opens its raid lease, and logs a won raid.</summary>
    private async Task Raid(long playerId)
    {
        // This client is separate from the game's, so the raider's token does not touch the
        // player's session.
        using var http = new HttpClient { BaseAddress = new Uri(_server.ServiceUrl) };
        var raider = new GameData { nickName = "Raider" };
        var signIn = JObject.Parse(await http.GetStringAsync($"qvLogin?account={RaiderId}&platform=Android&data={Uri.EscapeDataString(raider.ToCompressDat())}"));
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", (string)signIn["token"]);
        // The record in the reply supplies the raider's player id, which the log request needs.
        Assert.True(GameData.TryFromCompressDat((string)signIn["data"], out var record));
        var dates = JObject.Parse(await http.GetStringAsync($"getHomeEarningsDate?playerId={playerId}"));
        Assert.Equal("0", (string)dates["code"]);
        var log = JObject.Parse(await http.GetStringAsync(
            $"saveChallengeLog?playerId={record.playerId}&platform=Android&otherPlayerId={playerId}&otherName=x&result=0&coin=0&diamond=0&energy=0&skinChip=0"));
        Assert.Equal("0", (string)log["code"]);
    }
}
