/*
 * Exercises the social requests of the home hub: getHomeData for opponents, searchPlayer and
 * attentionOperation. Players are signed in first, since their level, layout and name decide what
 * the requests find. Most checks go by the replies; the follow tests also read HomeStore to see
 * what was kept. One test takes the follow table back to its shape without slots and runs the
 * schema upgrade on it.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Server.Tests;

/// <summary>The hub's opponents, the player search and the follow list.</summary>
public sealed class HomeHubTests : IDisposable
{
    private readonly TestServerHost _server = HomePlayers.Server();
    private readonly HomePlayers _players;

    public HomeHubTests() => _players = new HomePlayers(_server);

    public void Dispose() => _server.Dispose();

    private static List<long> Ids(JsonArray list) => list.Select(e => e!["playerId"]!.GetValue<long>()).ToList();

    [Fact]
    public async Task Opponents_are_players_near_the_caller_s_level_never_himself_topped_up_with_bots()
    {
        var a = await _players.Sign("A", homeLv: 10);
        var b = await _players.Sign("B", homeLv: 12);
        // Far is outside the level range, and Unbuilt has the right level but an empty layout;
        // neither may appear, which leaves B as the one player A can be offered.
        await _players.Sign("Far", homeLv: 40);
        await _players.Sign("Unbuilt", homeLv: 10, layout: []);

        var list = await a.Opponents(0, level: 10);

        Assert.Equal(6, list.Count);
        // Real players come before the bots that fill the list up to six.
        Assert.Equal(b.Id, Ids(list)[0]);
        Assert.All(Ids(list).Skip(1), id => Assert.True(BotIds.IsBot(id)));
        Assert.All(list.Skip(1), e => Assert.Equal(10, e!["homeLv"]!.GetValue<int>()));
        Assert.Contains(a.Id, Ids(await b.Opponents(1, level: 12)));
    }

    [Fact]
    public async Task Force_update_0_repeats_the_last_list_with_fresh_protection_and_1_draws_anew()
    {
        var a = await _players.Sign("A");
        var first = await a.Opponents(0);
        // A is alone on the server at this point, so the whole first list has to be bots.
        var bot = Ids(first)[0];
        // Late signs in after the first draw at A's own level: the repeated list must not show
        // him, and the new draw differs because he is now available.
        await _players.Sign("Late");

        var again = await a.Opponents(0);
        var redrawn = await a.Opponents(1);

        Assert.Equal(Ids(first), Ids(again));
        Assert.NotEqual(Ids(first), Ids(redrawn));
        Assert.All(again, e => Assert.InRange(e!["homeGuardTime"]!.GetValue<long>(), 0, int.MaxValue));
        Assert.Equal(768, again[0]!["homeDats"]![0]!["dat"]!.AsArray().Count);
        Assert.True(BotIds.IsBot(bot));
    }

    [Fact]
    public async Task The_list_travels_compact_and_another_player_s_account_is_403()
    {
        var a = await _players.Sign("A");
        var b = await _players.Sign("B");
        var answer = await a.Client.Get("getHomeData", ("account", a.Account), ("level", "1"), ("platform", "Android"), ("forceUpdate", "0"));
        var text = RecordCodec.TryDecode(answer.Data, 1 << 24)!;

        // Parsing and writing the text again gives the same characters only if it had no spaces or
        // line breaks between its tokens.
        Assert.Equal(JsonNode.Parse(text)!.ToJsonString(), text);
        // The session is A's while the account named is B's.
        var foreign = await a.Client.Get("getHomeData", ("account", b.Account), ("level", "1"), ("platform", "Android"), ("forceUpdate", "0"));
        Assert.Equal((HttpStatusCode.Forbidden, "-403"), (foreign.Status, foreign.Code));
    }

    [Theory]
    [InlineData("Hawkeye", "Hawkeye")] // exact wins over an earlier prefix match
    [InlineData("Hawk", "Hawkeye2")] // else the first player whose name begins so
    [InlineData("SwiftFox", "SwiftFox")] // bots are found too
    [InlineData("IronWolf1", "IronWolf1")]
    [InlineData("Nobody", null)]
    [InlineData("hawk", null)] // the case of a letter counts
    [InlineData("Haw_", null)] // LIKE's wildcards are plain letters in a name
    [InlineData("H%", null)]
    public async Task Search_finds_an_exact_name_else_the_first_that_begins_with_it(string typed, string? found)
    {
        // Hawkeye2 signs in before Hawkeye, so the typed name Hawkeye has to pass over an earlier
        // player who also begins with it, and Hawk has to stop at that one.
        var a = await _players.Sign("Hawkeye2");
        await _players.Sign("Hawkeye");

        var answer = await a.Client.Get("searchPlayer", ("nickName", typed), ("platform", "Android"));

        Assert.Equal(found is null ? "1" : "0", answer.Code);
        if (found is not null) Assert.Equal(found, JsonNode.Parse(answer.Data)!["nickName"]!.GetValue<string>());
    }

    [Fact]
    public async Task Following_is_idempotent_capped_at_twenty_and_refuses_the_caller_an_unknown_id_and_another_s_list()
    {
        var a = await _players.Sign("A");
        var b = await _players.Sign("B");
        var store = _server.Services.GetService(typeof(HomeStore)) as HomeStore;

        Assert.Equal("0", (await a.Follow(b.Id)).Code);
        Assert.Equal("0", (await a.Follow(b.Id)).Code);
        // Adding 1000 from the eleventh round on keeps the nine later ids apart from the first
        // ten. With B that makes 20 follows, and the repeated follow of B took up no place.
        for (var i = 0; i < 19; i++) Assert.Equal("0", (await a.Follow(BotIds.Of(1, i % 10) + (i >= 10 ? 1000 : 0))).Code);
        Assert.Equal("1", (await a.Follow(BotIds.Of(3, 0))).Code);
        Assert.Equal(20, store!.Followed(a.Id).Count);
        // Operation 2 ends a follow, and repeating it is answered with code 0 as well. The place
        // it frees lets in the bot refused above.
        Assert.Equal("0", (await a.Follow(b.Id, 2)).Code);
        Assert.Equal("0", (await a.Follow(b.Id, 2)).Code);
        Assert.Equal("0", (await a.Follow(BotIds.Of(3, 0))).Code);

        Assert.Equal("1", (await a.Follow(a.Id)).Code);
        Assert.Equal("1", (await a.Follow(b.Id + 99)).Code);
        Assert.Equal("-3", (await a.Follow(b.Id, 3)).Code);
        // A's session names B as the follower; the refusal must also leave B's own list empty, as
        // the last check shows.
        var foreign = await a.Client.Get("attentionOperation", ("playerId", HomePlayers.Text(b.Id)), ("otherPlayerId", HomePlayers.Text(a.Id)), ("operation", "1"));
        Assert.Equal(HttpStatusCode.Forbidden, foreign.Status);
        Assert.Empty(store.Followed(b.Id));
    }

    [Fact]
    public async Task Follows_of_a_database_from_before_follow_slots_keep_their_order_and_count_toward_the_limit()
    {
        var a = await _players.Sign("A");
        var store = (HomeStore)_server.Services.GetService(typeof(HomeStore))!;
        using (var connection = TestStore.OpenRaw(_server.DatabasePath))
        {
            // The follows as the table held them before it had slots: 19 of them, made in this order.
            using var command = connection.CreateCommand();
            // The created_at values fall from 100 to 82 while i rises, so the order of insertion
            // and the order in time are opposite and the test can tell which one the upgrade
            // keeps. Steps are numbered from 1, hence the + 1 on the list index.
            command.CommandText = "DROP INDEX home_follows_slot; ALTER TABLE home_follows DROP COLUMN slot;"
                                  + string.Concat(Enumerable.Range(0, 19).Select(i =>
                                      $"INSERT INTO home_follows (player_id, other_id, created_at) VALUES ({a.Id}, {BotIds.Of(1 + i / 10, i % 10)}, {100 - i});"))
                                  + $"DELETE FROM schema_steps WHERE step = {Schema.Steps.ToList().FindIndex(step => step.Sql == HomeSchema.FollowSlots) + 1}";
            command.ExecuteNonQuery();
            // With its row gone from schema_steps, the step counts as not yet run and is applied
            // to the 19 follows.
            SchemaUpgrade.Run(connection, 0);
        }

        // This is the twentieth follow and the next one is refused, so the upgraded rows count
        // toward the limit.
        Assert.Equal("0", (await a.Follow(BotIds.Of(3, 0))).Code);
        Assert.Equal("1", (await a.Follow(BotIds.Of(3, 1))).Code);
        var followed = store.Followed(a.Id);
        Assert.Equal(20, followed.Count);
        // The follow with the smallest created_at comes first: i = 18, made at 82, is BotIds.Of(2,
        // 8), and i = 0, made at 100, is BotIds.Of(1, 0) at index 18.
        Assert.Equal(BotIds.Of(2, 8), followed[0]);
        Assert.Equal(BotIds.Of(1, 0), followed[18]);
    }
}
