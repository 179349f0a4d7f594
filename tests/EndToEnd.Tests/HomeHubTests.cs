/*
 * Drives the hub through its own callbacks against a server on a temporary database, carrying one
 * bot from step to step. The bot is taken from a visible boat, followed, spied on, then found
 * again by player id in the follow list and attacked. Waits between the steps let server replies
 * and screen animations finish before the next callback. The end state is checked on the ticket
 * purse, the chapter and the layout being raided.
 */
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Home.Hub;
using Game.Lobby;
using Game.Online;
using Newtonsoft.Json;
using Server;
using static EndToEnd.Tests.StartScreenSteps;

namespace EndToEnd.Tests;

/// <summary>The home hub on the server the desktop embeds: a new player opens it and sees bot bases as boats,
/// follows one, spies on it (its factories come from the server) and attacks it from the follow list, which starts
/// a raid on the layout the server keeps for it.</summary>
public sealed class HomeHubTests : IAsyncLifetime
{
    private const string DeviceId = "anon-6f4a0b2c3d5e7f9a1b2c4d6e8f0a1b3c";

    private readonly string _dir = Directory.CreateTempSubdirectory("e2e-hub").FullName;
    private RunningServer _server;

    public async Task InitializeAsync() => _server = await GameServer.StartAsync(Path.Combine(_dir, "server.db"));

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void A_player_opens_the_hub_follows_and_spies_on_a_bot_and_raids_its_layout()
    {
        using var game = RealServerGame.Against(_server).Screen(720, 1280)
            .SigningInAs(DeviceId)
            .With(_ => HostBridge.Register(AdsMgr.ShowRewardedMethod, _ =>
            {
                // A rewarded video is answered at once, first with the reward and then with the
                // end of the ad, so a step that shows one does not wait for a real ad.
                HostBridge.Answer(AdsMgr.Instance.name, "GetVideoReward", "");
                HostBridge.Answer(AdsMgr.Instance.name, "EndVideoAds", "");
            }))
            .Scene(0)
            .Frames(1)
            .Start();
        var host = game.Host;
        ToMenu(host);

        UIWorld.Instance.BtHomeCallback();
        var hub = UIHome.Instance;
        Until(host, () => hub.objBoat_others.Any(b => b.Info != null), "bot bases are listed");
        // Boats are chosen only after the sweep, with 0.2 seconds to spare, because the choice
        // below depends on which are active.
        host.StepSeconds(UIHome.SweepTime + 0.2f);
        // The pattern also rejects a boat without Info; a guard time of zero or less means the
        // base is unprotected.
        var boat = hub.objBoat_others.First(b => b.Info is { homeGuardTime: <= 0 } && b.gameObject.activeSelf);
        var bot = boat.Info;
        Assert.NotEqual(GameDataMgr.Instance.gameData.playerId, bot.playerId);

        hub.SeletOtherBoat(boat, bot);
        hub.BtAttentionCallback();
        Assert.True(GameDataMgr.Instance.InAttentionList(bot.playerId));

        hub.BtSpyNorCallback();
        var spy = UISpy.Instance;
        // The coin text shows this word until the report arrives, so a different text marks the
        // reply.
        var scouting = WordTranslation.GetWord(UISpy.ScoutingWord);
        Until(host, () => spy && spy.gameObject.activeSelf && spy.textCoin.text != scouting, "the spy report fills in");
        spy.btClose.onClick.Invoke();

        // Tops the purse up to one raid's price and leaves a fuller purse as it is; the count is
        // read afterwards so that the raid's price is the only difference.
        GameDataMgr.Instance.CheckTicket(Math.Max(GameDataMgr.Instance.gameData.ticket, Global.ticket_homePrice));
        var tickets = GameDataMgr.Instance.gameData.ticket;
        hub.BtAttentionListCallback();
        host.Step(2);
        // Single fails the test if the followed bot is missing from the list or appears twice.
        UIHomeAttention.Instance.Cells.Single(c => c._dat.playerId == bot.playerId).BtAttackCallback();
        var run = GameMgr.Instance;
        Until(host, () => run.chapterType == ChapterType.Home && run.currentHome_other?.playerId == bot.playerId, "the raid starts on the bot");

        Assert.Equal(tickets - Global.ticket_homePrice, GameDataMgr.Instance.gameData.ticket);
        Assert.Equal(GameMgr.HomeChapter, run.currentChapterID);
        // Serialized text compares the two layouts by content, down to their nested cells, and not
        // by reference.
        Assert.Equal(JsonConvert.SerializeObject(bot.homeDats), JsonConvert.SerializeObject(run.currentHomeDats));
    }
}
