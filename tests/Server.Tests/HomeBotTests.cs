/*
 * Requests the bases of ten bots at every home level and compares each reply with HomeContent,
 * taken from the server's own services, and with BotLayout.Required. One signed-in player sends
 * all the requests through getOtherHomeData. The server is started with the test class and
 * disposed with it.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;

namespace Server.Tests;

/// <summary>The bot bases made from the game's own content tables.</summary>
public sealed class HomeBotTests : IDisposable
{
    private readonly TestServerHost _server = HomePlayers.Server(new() { ["Server:ContentFolder"] = "" });
    private readonly HomePlayers _players;

    public HomeBotTests() => _players = new HomePlayers(_server);

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task Every_level_has_its_bots_each_holding_the_six_required_elements_in_their_cells()
    {
        var a = await _players.Sign("A");
        var content = _server.Services.GetRequiredService<HomeContent>();
        for (var lv = 1; lv <= content.MaxLevel; lv++)
            for (var i = 0; i < 10; i++)
            {
                var answer = await a.Client.Get("getOtherHomeData", ("playerId", HomePlayers.Text(BotIds.Of(lv, i))));
                Assert.Equal("0", answer.Code);
                var reply = JsonNode.Parse(answer.Data)!.AsObject();
                Assert.Equal(lv, reply["homeLv"]!.GetValue<int>());
                var rooms = reply["homeDats"]!.AsArray();
                Assert.Equal(content.Level(lv).RoomCount, rooms.Count);
                var cells = rooms[0]!["dat"]!.AsArray();
                Assert.Equal(768, cells.Count);
                // Comparing with a one-element list also proves that the cell holds nothing
                // besides the required element; the required cells are looked up in the first
                // room.
                foreach (var (id, cell) in BotLayout.Required)
                    Assert.Equal([id], cells[cell]!["items"]!.AsArray().Select(e => e!["id"]!.GetValue<int>()));
            }
        Assert.Equal(60, content.MaxLevel);
        // The loop used indexes 0 to 9, so 10 is the first index past a level's bots.
        Assert.Equal("-1", (await a.Client.Get("getOtherHomeData", ("playerId", HomePlayers.Text(BotIds.Of(1, 10))))).Code);
    }
}
