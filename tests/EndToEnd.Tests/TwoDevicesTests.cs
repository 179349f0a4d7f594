/*
 * Lets a second device overtake a running game's save and follows what the game does about it. The
 * game signs in first; OtherDeviceSaves then signs in to the same account over plain HTTP and
 * stores 900 coins, which makes the game's own save of 5 coins the outdated one. The game must
 * return to the start screen with a message, and the next sign-in must load the 900.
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

/// <summary>One player on two devices: the one that saved last wins at the server, and the other is told so
/// instead of having every save refused while its progress waits to be lost at the next sign-in.</summary>
public sealed class TwoDevicesTests : IAsyncLifetime
{
    private const string DeviceId = "anon-3c1f7e9a0b2d4c6e8f1a3b5c7d9e0f2a";

    private readonly string _dir = Directory.CreateTempSubdirectory("e2e-devices").FullName;
    private RunningServer _server;

    public async Task InitializeAsync() => _server = await TestStore.StartServer(Path.Combine(_dir, "server.db"));

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public async Task A_save_overtaken_by_another_device_sends_the_player_back_to_load_the_newer_progress()
    {
        using var game = RealServerGame.Against(_server).Screen(720, 1280)
            .SigningInAs(DeviceId)
            .Scene(0)
            .Frames(1)
            .Start();
        var host = game.Host;
        ToMenu(host);

        // Has to come after the game's sign-in; saved earlier, the 900 coins would simply have
        // been loaded and nothing would be overtaken.
        await OtherDeviceSaves(coin: 900);
        GameDataMgr.Instance.gameData.coin = 5;
        GameDataMgr.Instance.Save(false);
        Until(host, () => UIMgr.Instance.ui.panel_uilogo.activeSelf, "the start screen is back");
        Assert.Equal(WordTranslation.GetWord(GameDataMgr.SavedElsewhereWord), UIPrompt.Instance.tip.text);

        host.StepSeconds(UILogo.TapDelay);
        Tap(host);
        Until(host, () => InMenu, "the main menu is up");
        Assert.Equal(900, GameDataMgr.Instance.gameData.coin);
        // The overtaken progress is not thrown away but kept on the device under a key of its own
        // for this player.
        Assert.True(Prefs.HasKey(LocalRecord.AsideKey(GameDataMgr.Instance.gameData.playerId, LocalRecord.OvertakenSuffix)));
    }

    /// <summary>
    /// Plays the other device without a game: signs in, changes the coins in the record the server
    /// returned, and saves it with the token from that sign-in. Starting from the returned record
    /// means that only the coins differ from the server's copy.
    /// </summary>
    private async Task OtherDeviceSaves(int coin)
    {
        using var http = new HttpClient { BaseAddress = new Uri(_server.ServiceUrl) };
        // The packed record is escaped because characters such as "+" would change their meaning
        // in a query.
        var signIn = JObject.Parse(await http.GetStringAsync($"qvLogin?account={DeviceId}&platform=Android&data={Uri.EscapeDataString(new GameData().ToCompressDat())}"));
        Assert.True(GameData.TryFromCompressDat((string)signIn["data"], out var record));
        record.coin = coin;
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", (string)signIn["token"]);
        var save = JObject.Parse(await http.GetStringAsync($"savePlayer?account={DeviceId}&platform=Android&data={Uri.EscapeDataString(record.ToCompressDat())}"));
        Assert.Equal("0", (string)save["code"]);
    }
}
