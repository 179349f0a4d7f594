/*
 * Combines the game's own screens with plain HTTP calls to the same server. A second account's
 * raid is logged over HTTP, then the player restores, buys protection, gains experience and claims
 * a reward through the hub's buttons. Local results are read from the one live player record,
 * while the level and the claim are also polled on the server through a separate sign-in. The
 * steps build on each other: coins, diamonds and level carry over from one to the next.
 */
using System.Net.Http.Headers;
using Game.BattleUI;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Home;
using Game.Home.Levels;
using Game.Lobby;
using Game.Online;
using Newtonsoft.Json.Linq;
using Server;
using static EndToEnd.Tests.StartScreenSteps;

namespace EndToEnd.Tests;

/// <summary>The base's own screens on the server the desktop embeds: a player whose base another account's raid
/// has defeated restores it for coins and buys protection from the hub, which shows both; a raid's experience
/// raises his home level on the server's record; he claims the level's reward.</summary>
public sealed class HomeScreensTests : IAsyncLifetime
{
    private const string DeviceId = "anon-6f4a0b2c3d5e7f9a1b2c4d6e8f0a2b3c";
    private const string RaiderId = "anon-7a5b1c3d4e6f8a0b2c3d5e7f9a1b3c4d";

    private readonly string _dir = Directory.CreateTempSubdirectory("e2e-home-screens").FullName;
    private RunningServer _server;

    public async Task InitializeAsync() => _server = await GameServer.StartAsync(Path.Combine(_dir, "server.db"));

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public async Task A_defeated_player_restores_for_coins_buys_protection_levels_up_from_a_raid_and_claims_the_reward()
    {
        using var game = RealServerGame.Against(_server).Screen(720, 1280)
            .SigningInAs(DeviceId)
            .Scene(0)
            .Frames(1)
            .Start();
        var host = game.Host;
        ToMenu(host);
        // This object is kept for the whole test, so later checks see each purchase. The values
        // set next make the sums known: 10,000 coins, 300 diamonds, home level 1 and no reward
        // claimed.
        var d = GameDataMgr.Instance.gameData;
        (d.coin, d.diamond, d.homeLv, d.homeExp, d.getHomeLvRewardIndex) = (10_000, 300, 1, 0, 0);
        // The raid is logged before the hub opens, so there is a defeat for the hub to show.
        await Raid(d.playerId);

        UIWorld.Instance.BtHomeCallback();
        var links = UIMgr.Instance.ui.panel_uihome.GetComponentInChildren<HomeHubLinks>();
        Until(host, () => links.btRestore.activeSelf, "the hub shows the base defeated");

        Press(links.btRestore);
        // One frame lets the panel open before its Instance is used.
        host.Step();
        Press(UIHomeRestore.Instance.btGold);
        Until(host, () => !links.btRestore.activeSelf, "the hub shows the base restored");
        // The price comes from the configuration row of home level 1, the level set above.
        Assert.Equal(10_000 - ConfigLoadMgr.expConfigMgr.GetData(1).homeRestoreCoin, d.coin);

        Press(links.btProtect);
        host.Step();
        Press(UIEnableProtect.Instance.btBuy);
        Until(host, () => links.textProtect.text.Length > 0, "the hub shows the protection");
        // Protection costs 100 of the 300 diamonds; the restore was paid in coins and left them
        // untouched.
        Assert.Equal(200, d.diamond);

        // Ten wins' worth of experience in one call is enough to leave level 1; the exact level
        // reached is not fixed by the test.
        World.Service<IRaidScreens>().HomeExpAdd(UISettlement.WinHomeExp * 10);
        Assert.True(d.homeLv >= 2);
        var level = d.homeLv;
        // Each poll signs in over HTTP and blocks until the answer is there, so the game does not
        // step while the record is read.
        Until(host, () => ServerRecord().Result.homeLv == level, "the server's record has the new home level", 600);

        Press(links.btRewards);
        host.Step();
        var coins = d.coin;
        // Claiming the first reward moves the index from 0 to 1.
        UIHomeUpgradeReward.Instance.items[0].BtSelfCallback();
        Assert.Equal(1, d.getHomeLvRewardIndex);
        Assert.True(d.coin > coins);
        Until(host, () => ServerRecord().Result.getHomeLvRewardIndex == 1, "the claim is on the server's record", 600);
    }

    /// <summary>
    /// These buttons are plain objects with a pointer handler, called here without event data. A
    /// button with no handler does nothing, which shows only in the checks that follow.
    /// </summary>
    private static void Press(GameObject button) => PointerEventForwarder.Get(button).onPointerClick?.Invoke(null);

    // The player's record as the server keeps it, read through its own sign-in.
    private async Task<GameData> ServerRecord()
    {
        using var http = new HttpClient { BaseAddress = new Uri(_server.ServiceUrl) };
        var signIn = JObject.Parse(await http.GetStringAsync($"qvLogin?account={DeviceId}&platform=Android&data="));
        // A record that can't be read gives a blank one, so a polling condition can still read its
        // fields and try again.
        return GameData.TryFromCompressDat((string)signIn["data"], out var record) ? record : new GameData();
    }

    /// <summary>Another account fetches the player's factory dates, which opens its raid lease, and logs a won raid.</summary>
    private async Task Raid(long playerId)
    {
        using var http = new HttpClient { BaseAddress = new Uri(_server.ServiceUrl) };
        var raider = new GameData { nickName = "Raider" };
        // The raider's own record goes along with the sign-in to carry the nickname; it is escaped
        // because it travels in the query string.
        var signIn = JObject.Parse(await http.GetStringAsync($"qvLogin?account={RaiderId}&platform=Android&data={Uri.EscapeDataString(raider.ToCompressDat())}"));
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", (string)signIn["token"]);
        Assert.True(GameData.TryFromCompressDat((string)signIn["data"], out var record));
        // The dates must be fetched before the log is sent, since this request opens the lease the
        // raid is logged under.
        Assert.Equal("0", (string)JObject.Parse(await http.GetStringAsync($"getHomeEarningsDate?playerId={playerId}"))["code"]);
        // A result of 0 is a win for the raider; the loot is zero, so only the defeat matters
        // here.
        var log = JObject.Parse(await http.GetStringAsync(
            $"saveChallengeLog?playerId={record.playerId}&platform=Android&otherPlayerId={playerId}&otherName=x&result=0&coin=0&diamond=0&energy=0&skinChip=0"));
        Assert.Equal("0", (string)log["code"]);
    }
}
