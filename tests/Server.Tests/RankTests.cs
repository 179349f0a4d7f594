/*
 * Fills a fresh server with players whose records hold chosen values, then reads the rank boards
 * and other players' bases over HTTP. The values reach the server inside the record sent at
 * sign-in, so signing in is all it takes to put a player on a board. Players get ascending ids in
 * the order they sign in, which decides ties. A board answer is the listed rows followed by the
 * caller's own row, even when the caller is already listed.
 */
using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;

namespace Server.Tests;

public sealed class RankTests : IDisposable
{
    private readonly TestServerHost _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Starts from the default record and overwrites just the members that boards and bases show.
    /// The account is derived from the name, so names must differ within a test.
    /// </summary>
    private async Task<(GameClient Client, long Id, string Account)> Player(string name, int fight, int lab = 1, int vr = 0, int homeLv = 1,
        JsonArray? layout = null)
    {
        var record = TestRecords.Default();
        record["nickName"] = name;
        record["maxFightValue"] = fight;
        record["lab_floor"] = lab;
        record["vrMaxWave"] = vr;
        record["homeLv"] = homeLv;
        record["userLv"] = 0;
        if (layout is not null) record["homeDats"] = layout;
        var client = _server.NewClient();
        var account = "anon-00000000000000rank-" + name;
        var answer = await client.SignIn(account, TestRecords.Payload(record));
        return (client, answer.Record["playerId"]!.GetValue<long>(), account);
    }

    private static async Task<JsonArray> Board(GameClient client, string account, int type)
    {
        var answer = await client.Get("getRankList", ("userID", account), ("rankType", type.ToString(CultureInfo.InvariantCulture)),
            ("platform", "Android"), ("rankVersion", "1"));
        // This request reports success as 1, unlike sign-in and most others here, which answer 0.
        Assert.Equal("1", answer.Code);
        return JsonNode.Parse(answer.Data)!.AsArray();
    }

    /// <summary>
    /// Shortens rows to name#rank, so B#1,A#2 checks order and rank together.
    /// </summary>
    private static string Names(JsonArray rows) => string.Join(",", rows.Select(r => $"{r!["username"]}#{r["rank"]}"));

    /// <summary>
    /// Type 5 sorts by fight value, 6 by lab floor and 7 by wave. For type 5 the values are B 900,
    /// A 500, C 500 and D 100; A precedes C by its lower id and still takes its own rank. Type 3
    /// has equal values for everybody, leaving pure id order, and type 0 lists nobody and gives the
    /// caller rank 0.
    /// </summary>
    [Theory]
    [InlineData(5, "B#1,A#2,C#3,D#4,A#2")]
    [InlineData(6, "D#1,A#2,B#3,C#4,A#2")]
    [InlineData(7, "C#1,A#2,B#3,D#4,A#2")]
    [InlineData(3, "A#1,B#2,C#3,D#4,A#1")]
    [InlineData(0, "A#0")]
    public async Task A_board_lists_players_by_its_value_highest_first_ties_by_player_id_then_the_caller_s_own_row(int type, string expected)
    {
        // A signs in first and has the lowest id. The numbers give each board a different leader,
        // with a tie between A and C in fight value and between B and D in waves.
        var (a, _, account) = await Player("A", fight: 500, lab: 8, vr: 12);
        await Player("B", fight: 900, lab: 3, vr: 4);
        await Player("C", fight: 500, lab: 2, vr: 30);
        await Player("D", fight: 100, lab: 9, vr: 4);

        Assert.Equal(expected, Names(await Board(a, account, type)));
    }

    [Fact]
    public async Task Every_row_carries_every_member_the_game_reads_and_the_value_of_its_kind()
    {
        var (a, id, account) = await Player("A", fight: 500, lab: 8, vr: 12, homeLv: 4);

        var row = (await Board(a, account, 5))[0]!.AsObject();

        // Compares names and their order, so a member added, dropped or moved fails here.
        Assert.Equal(["playerId", "assaultSucceedNumber", "defendSucceedNumber", "guardNumber", "maxGuardLevel", "maxFightValue", "rank",
            "rankType", "attack", "homeLevel", "username", "userLv", "homeDats", "lab_floor", "vrMaxWave"], row.Select(p => p.Key));
        Assert.Equal((id, 500, 8, 12, 4, 5, "[]"), (row["playerId"]!.GetValue<long>(), row["maxFightValue"]!.GetValue<int>(),
            row["lab_floor"]!.GetValue<int>(), row["vrMaxWave"]!.GetValue<int>(), row["homeLevel"]!.GetValue<int>(), row["rankType"]!.GetValue<int>(),
            row["homeDats"]!.ToJsonString()));
    }

    [Fact]
    public async Task The_first_hundred_are_listed_and_a_player_below_them_finds_the_own_place_last()
    {
        // Fight values run from 1000 for P000 to 1100 for P100, so the last one made leads the
        // board.
        for (var i = 0; i < 101; i++) await Player("P" + i.ToString("D3", CultureInfo.InvariantCulture), fight: 1000 + i);
        var (low, _, account) = await Player("Low", fight: 5);

        var rows = await Board(low, account, 5);

        // One hundred listed rows plus the caller's own. With 101 stronger players Low is 102nd, a
        // rank counted over all players and not taken from the row's position.
        Assert.Equal(101, rows.Count);
        Assert.Equal("P100#1", $"{rows[0]!["username"]}#{rows[0]!["rank"]}");
        Assert.Equal("Low#102", $"{rows[^1]!["username"]}#{rows[^1]!["rank"]}");
    }

    [Fact]
    public async Task A_board_asked_for_through_another_player_s_account_or_without_a_session_is_refused()
    {
        var (a, _, _) = await Player("A", fight: 1);
        var (_, _, otherAccount) = await Player("B", fight: 2);

        // The session is valid but the user id is someone else's, hence 403; without a session the
        // same request is 401. The third request uses the caller's own account, so only the type x
        // is wrong.
        var foreign = await a.Get("getRankList", ("userID", otherAccount), ("rankType", "5"), ("platform", "Android"), ("rankVersion", "1"));
        var stranger = await _server.NewClient().Get("getRankList", ("userID", otherAccount), ("rankType", "5"), ("platform", "Android"), ("rankVersion", "1"));
        var badType = await a.Get("getRankList", ("userID", "anon-00000000000000rank-A"), ("rankType", "x"), ("platform", "Android"), ("rankVersion", "1"));

        Assert.Equal((HttpStatusCode.Forbidden, "-403"), (foreign.Status, foreign.Code));
        Assert.Equal(HttpStatusCode.Unauthorized, stranger.Status);
        Assert.Equal("-3", badType.Code);
    }

    [Fact]
    public async Task Another_player_s_base_is_its_level_and_layout_and_an_unknown_player_has_none()
    {
        var layout = new JsonArray(new JsonObject { ["id"] = 3, ["lv"] = 2 });
        var (a, _, _) = await Player("A", fight: 1);
        var (_, otherId, _) = await Player("B", fight: 2, homeLv: 6, layout: layout);

        // Unlike the board, this request may name another player: any signed-in caller can read a
        // base, but a session is still required.
        var known = await a.Get("getOtherHomeData", ("playerId", otherId.ToString(CultureInfo.InvariantCulture)));
        var unknown = await a.Get("getOtherHomeData", ("playerId", "99999"));
        var stranger = await _server.NewClient().Get("getOtherHomeData", ("playerId", otherId.ToString(CultureInfo.InvariantCulture)));

        // Level and layout come back exactly as B's record sent them, and nothing else of the
        // record is included.
        Assert.Equal(("0", """{"homeLv":6,"homeDats":[{"id":3,"lv":2}]}"""), (known.Code, known.Data));
        Assert.Equal("-1", unknown.Code);
        Assert.Equal(HttpStatusCode.Unauthorized, stranger.Status);
    }
}
