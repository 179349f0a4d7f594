/*
 * Checks the weekly lab ranking, which is built when somebody asks for it and not by a timer.
 * Players sign in and save a floor, the test moves the clock to a Monday, and the first ranking
 * request then stores a snapshot that later requests in that week read. A reply holds the ranked
 * rows followed by the caller's own row, with rank -1 if the snapshot lacks the caller. Tests
 * check replies through Rows and count stored snapshots and rows with SQL.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Server.Tests;

public sealed class LabRankTests : IDisposable
{
    // The default clock stands on Friday 2027-01-15 16:00 at UTC+8, in week 262; week 263 begins on Monday 2027-01-18
    // 00:00 at UTC+8.
    private static readonly DateTimeOffset NextMonday = DateTimeOffset.FromUnixTimeSeconds(LabWeek.WeekZeroSeconds + 263 * LabWeek.WeekSeconds);

    // Sessions that outlast the weeks these tests jump.
    private static readonly Dictionary<string, string?> LongSessions = new() { ["Server:SessionIdleMinutes"] = "100000" };

    private readonly TestServerHost _server = new(LongSessions);

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Record is one mutable object kept for the player's whole test: ReachFloor changes it in
    /// place and saves it again.
    /// </summary>
    private sealed record Player(GameClient Client, string Account, long Id, JsonObject Record);

    private async Task<Player> SignedIn(string account, TestServerHost? server = null)
    {
        var client = (server ?? _server).NewClient();
        var record = (await client.SignIn(account)).Record;
        return new Player(client, account, record["playerId"]!.GetValue<long>(), record);
    }

    private static async Task ReachFloor(Player p, string name, int floor)
    {
        p.Record["nickName"] = name;
        p.Record["lab_floor"] = floor;
        var saved = await p.Client.Save(p.Account, TestRecords.Payload(p.Record));
        Assert.Equal("0", saved.Code);
        // The stamp from the reply goes back into the record so that the next save builds on this
        // one; Cy saves twice in the first test.
        p.Record["lastUpdateTime"] = saved.Number;
    }

    private static Task<Answer> AskRanking(Player p, string? account = null) =>
        p.Client.Get("getRankInfoBackupsList", ("userID", account ?? p.Account), ("platform", "Android"), ("rankVersion", "1"));

    /// <summary>The rows of a ranking reply as (name, floor, rank).</summary>
    private static List<(string Name, int Floor, int Rank)> Rows(Answer answer)
    {
        // A ranking reply reports success with code "1", where a save reports it with "0".
        Assert.Equal(("1", HttpStatusCode.OK), (answer.Code, answer.Status));
        return [.. JsonNode.Parse(answer.Data)!.AsArray().Select(r =>
            (r!["username"]!.GetValue<string>(), r["lab_floor"]!.GetValue<int>(), r["rank"]!.GetValue<int>()))];
    }

    private long Snapshots() => (long)_server.Scalar("SELECT COUNT(*) FROM lab_rank_weeks WHERE ranked = 1")!;

    [Fact]
    public async Task The_snapshot_is_taken_once_at_the_first_request_after_monday_and_shows_last_week_with_the_own_row_last()
    {
        var ada = await SignedIn("anon-1a2b3c4d5e6f7a8b9c0d-ada");
        var bo = await SignedIn("anon-1a2b3c4d5e6f7a8b9c0d-bo");
        var cy = await SignedIn("anon-1a2b3c4d5e6f7a8b9c0d-cy");
        await ReachFloor(ada, "Ada", 12);
        await ReachFloor(bo, "Bo", 30);
        await ReachFloor(cy, "Cy", 12);

        // Every player began this week: there is no finished week to rank yet.
        Assert.Equal([("Ada", 12, -1)], Rows(await AskRanking(ada)));

        _server.Clock.Now = NextMonday;
        // The sum of all stamps is taken before and after the snapshot: ranking must leave the
        // players' own stamps untouched.
        var stamps = _server.Scalar("SELECT SUM(stamp) FROM players");
        var ranking = Rows(await AskRanking(ada));
        // Ada and Cy tie on floor 12 and still get separate ranks, with Ada, who signed in and
        // saved first, ahead. The fourth row is Ada's own, repeated.
        Assert.Equal([("Bo", 30, 1), ("Ada", 12, 2), ("Cy", 12, 3), ("Ada", 12, 2)], ranking);
        Assert.Equal(stamps, _server.Scalar("SELECT SUM(stamp) FROM players"));
        // Di signs in after the snapshot was taken, so her own row shows the starting floor 1 and
        // rank -1, and the ranked rows stay as they were.
        var di = await SignedIn("anon-1a2b3c4d5e6f7a8b9c0d-di");
        Assert.Equal([("Bo", 30, 1), ("Ada", 12, 2), ("Cy", 12, 3), ("", 1, -1)], Rows(await AskRanking(di)));

        // Floors reached later this week wait for next Monday's snapshot.
        await ReachFloor(cy, "Cy", 50);
        _server.Clock.Advance(TimeSpan.FromDays(6.9));
        Assert.Equal([("Bo", 30, 1), ("Ada", 12, 2), ("Cy", 12, 3), ("Cy", 12, 3)], Rows(await AskRanking(cy)));
        // Four requests this week made one snapshot of three rows; Di's request added none.
        Assert.Equal((1L, 3L), (Snapshots(), (long)_server.Scalar("SELECT COUNT(*) FROM lab_rank_rows")!));

        // 6.9 and 0.1 days make exactly one week, so the clock now stands on the following Monday
        // at 00:00. Cy's floor 50 counts from here, and Di is ranked fourth under an empty name.
        _server.Clock.Advance(TimeSpan.FromDays(0.1));
        Assert.Equal([("Cy", 50, 1), ("Bo", 30, 2), ("Ada", 12, 3), ("", 1, 4), ("Bo", 30, 2)], Rows(await AskRanking(bo)));
        Assert.Equal(2L, Snapshots());
    }

    [Fact]
    public async Task The_reply_holds_the_first_hundred_rows_and_then_the_callers_own_row_ranked_or_not()
    {
        var low = await SignedIn("anon-9f8e7d6c5b4a39281706-low");
        await ReachFloor(low, "Low", 3);
        // These rows go straight into the table, with {} as the record, to avoid 120 sign-ins.
        // Their floors run from 10 to 129, all above Low's 3.
        for (var i = 0; i < 120; i++)
            _server.Scalar($"""
                INSERT INTO players (player_id, record, stamp, base_stamp, writer_session, nickname, user_lv, unlock_chapter,
                    max_pass_chapter, lab_floor, fight_value, home_lv, guard_count, guard_max_lv, home_layout, created_at, updated_at)
                VALUES ({20001 + i}, '{"{}"}', 1, 1, '', 'p{i}', 1, 1, 0, {10 + i}, 0, 1, 0, 1, '', 1, 1)
                """);
        _server.Clock.Now = NextMonday;

        var rows = Rows(await AskRanking(low));

        Assert.Equal(101, rows.Count);
        // With 121 players, p119 on floor 129 is first and p20 on floor 30 is the hundredth. Low
        // is 121st, outside the hundred, and appears only as the extra last row.
        Assert.Equal(("p119", 129, 1), rows[0]);
        Assert.Equal(("p20", 30, 100), rows[99]);
        Assert.Equal(("Low", 3, 121), rows[^1]);
    }

    /// <summary>
    /// One second before Monday is still week 262; week 263 runs from second 0 to second 604,799.
    /// </summary>
    [Theory]
    [InlineData(-1, 262)]
    [InlineData(0, 263)]
    [InlineData(7 * 24 * 3600 - 1, 263)]
    public void Weeks_turn_on_monday_at_midnight_at_utc_plus_8(int secondsFromMonday, int week) =>
        Assert.Equal(week, LabWeek.Of(NextMonday.AddSeconds(secondsFromMonday)));

    [Fact]
    public async Task Another_players_account_is_refused_and_a_missing_one_is_a_parameter_error()
    {
        var ada = await SignedIn("anon-5a5a5a5a5a5a5a5a5a5a-ada");
        // The second account must exist, so that the refusal is about whose account it is and not
        // about an unknown one.
        await SignedIn("anon-5a5a5a5a5a5a5a5a5a5a-bo");

        var foreign = await AskRanking(ada, "anon-5a5a5a5a5a5a5a5a5a5a-bo");
        var missing = await ada.Client.Get("getRankInfoBackupsList", ("platform", "Android"), ("rankVersion", "1"));
        var stranger = await _server.NewClient().Get("getRankInfoBackupsList", ("userID", ada.Account), ("platform", "Android"));

        Assert.Equal((HttpStatusCode.Forbidden, "-403"), (foreign.Status, foreign.Code));
        Assert.Equal("-3", missing.Code);
        Assert.Equal((HttpStatusCode.Unauthorized, "-401"), (stranger.Status, stranger.Code));
        // None of the refused requests may leave a week behind.
        Assert.Equal(0L, (long)_server.Scalar("SELECT COUNT(*) FROM lab_rank_weeks")!);
    }

    [Fact]
    public async Task Two_servers_on_one_database_racing_at_the_boundary_take_one_snapshot()
    {
        using var other = new TestServerHost(new(LongSessions) { ["Server:Database"] = _server.DatabasePath });
        var players = new List<Player>();
        for (var i = 0; i < 6; i++)
        {
            var p = await SignedIn($"anon-7c7c7c7c7c7c7c7c7c7c-{i}", i % 2 == 0 ? _server : other);
            await ReachFloor(p, "P" + i, 5 + i);
            players.Add(p);
        }
        // Each host has a clock of its own, so both must be moved before the requests start.
        _server.Clock.Now = other.Clock.Now = NextMonday;

        // Two requests for each of six players, split over both servers, run at the same time and
        // compete to take the snapshot.
        var answers = await Task.WhenAll(players.SelectMany(p => new[] { AskRanking(p), AskRanking(p) }));

        Assert.All(answers, a => Assert.Equal(7, Rows(a).Count));
        Assert.Equal((1L, 6L), (Snapshots(), (long)_server.Scalar("SELECT COUNT(*) FROM lab_rank_rows")!));
        // Only the first six rows are compared, since the seventh is the caller's own and differs
        // between players.
        Assert.Single(answers.Select(a => string.Join(",", Rows(a).Take(6))).Distinct());
    }
}
