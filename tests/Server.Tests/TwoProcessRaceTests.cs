/*
 * Races two server processes that share one database. A test signs players in, sends the same kind
 * of request to both servers at once through Task.WhenAll, then checks the answer codes and counts
 * the rows over a connection of its own. A session moves between servers by its token alone. xUnit
 * builds a new instance for each test and awaits the set-up first, so every test starts on an
 * empty database and can count whole tables.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Server.Tests;

/// <summary>Two server processes on one database, sharing nothing else: a player signed in on one is signed in on
/// the other, and every once-only rule holds when both are asked at once.</summary>
public sealed class TwoProcessRaceTests : IAsyncLifetime
{
    /// <summary>
    /// Used for both the order and the receipt, so the two name the same product.
    /// </summary>
    private const string Gems = "com.roomshooter.gems330";
    /// <summary>
    /// Made once a test run and handed to both servers, so a receipt signed here can be checked by
    /// either.
    /// </summary>
    private static readonly byte[] StoreKey = Convert.FromBase64String(ProviderAssertion.NewKey());
    /// <summary>
    /// A fresh folder for each test; on PostgreSQL the schema's name is derived from this path, so
    /// it is fresh too.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "server-race-" + Guid.NewGuid().ToString("N"));
    private ServerProcess _a = null!;
    private ServerProcess _b = null!;

    private string Database => Path.Combine(_folder, "game.db");

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_folder);
        // Both processes get identical settings: a code with a single use for the gift race, and
        // the key the test signs receipts with.
        string[] settings = ["--Server:GiftCodes:0:Code=ONCE", "--Server:GiftCodes:0:Items=1001:300", "--Server:GiftCodes:0:Uses=1",
            "--Server:StoreKey=" + Convert.ToBase64String(StoreKey), "--Server:SessionIdleMinutes=100000"];
        // The first makes the schema; the second finds it made.
        _a = await ServerProcess.Start(Database, settings);
        _b = await ServerProcess.Start(Database, settings);
    }

    public Task DisposeAsync()
    {
        // Both processes end before their database is dropped and the folder deleted, since a
        // running server may still hold the file open.
        _a.Dispose();
        _b.Dispose();
        TestStore.Drop(Database);
        Directory.Delete(_folder, true);
        return Task.CompletedTask;
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Fails at once with the server's own output when the sign-in is refused, so a later race
    /// assertion never runs on a missing session.
    /// </summary>
    private static async Task<(GameClient Client, long Id)> SignedIn(ServerProcess server, string account)
    {
        var client = server.NewClient();
        var answer = await client.SignIn(account);
        Assert.True(answer.Code == "0", server.Output);
        return (client, answer.Record["playerId"]!.GetValue<long>());
    }

    /// <summary>The same session, its requests sent to the other server.</summary>
    private static GameClient On(ServerProcess server, GameClient client) => new(server.Http) { Token = client.Token };

    /// <summary>
    /// Reads the database past both servers. An int is widened to long so that expected values such
    /// as 1L match on either store. It also runs an UPDATE, whose result is null.
    /// </summary>
    private object? Scalar(string sql)
    {
        using var connection = TestStore.OpenRaw(Database);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        var value = command.ExecuteScalar();
        return value is int i ? (long)i : value;
    }

    [Fact]
    public async Task A_token_from_one_server_is_the_caller_s_on_the_other_and_a_made_up_one_is_refused_on_both()
    {
        var (client, id) = await SignedIn(_a, "anon-race-session-0123456789");
        var mail = await On(_b, client).Get("mailOperation", ("playerId", Text(id)), ("operation", "1"));
        // The token is valid but the id is one above the caller's own, which must give -403 and
        // not the -401 of an unknown token.
        var foreign = await On(_b, client).Get("mailOperation", ("playerId", Text(id + 1)), ("operation", "1"));
        var madeUp = await new GameClient(_b.Http) { Token = "not-a-token" }.Get("mailOperation", ("playerId", Text(id)), ("operation", "1"));

        Assert.Equal("0", mail.Code);
        Assert.Equal("-403", foreign.Code);
        Assert.Equal("-401", madeUp.Code);
    }

    [Fact]
    public async Task A_gift_code_of_one_use_asked_for_by_six_players_on_two_servers_at_once_is_granted_once()
    {
        // Even numbers sign in on the first server and odd ones on the second, three players each.
        var players = await Task.WhenAll(Enumerable.Range(0, 6).Select(i => SignedIn(i % 2 == 0 ? _a : _b, $"anon-race-gift-{i}-0123456789")));

        var answers = await Task.WhenAll(players.Select(p =>
            p.Client.Send($"/rank_service/receivedCDkeyReward?cdkey=ONCE&&playerId={Text(p.Id)}")));

        Assert.Single(answers, a => a.Code == "0");
        // One grant and five refusals account for all six answers, so no request failed in some
        // other way.
        Assert.Equal(5, answers.Count(a => a.Code == "-1"));
        Assert.Equal((1L, 1L), (Scalar("SELECT used FROM gift_code_uses WHERE code = 'ONCE'"), Scalar("SELECT COUNT(*) FROM gift_redemptions")));
    }

    [Fact]
    public async Task The_welcome_mail_read_and_taken_on_two_servers_at_once_is_delivered_once_and_taken_once()
    {
        var (client, id) = await SignedIn(_a, "anon-race-mail-0123456789ab");
        var elsewhere = On(_b, client);
        var lists = await Task.WhenAll(Enumerable.Range(0, 8).Select(i =>
            (i % 2 == 0 ? client : elsewhere).Get("mailOperation", ("playerId", Text(id)), ("operation", "1"))));
        Assert.All(lists, l => Assert.Equal("0", l.Code));
        // Counted before anything is taken, so a second delivery caused by the eight reads shows
        // up here.
        Assert.Equal(1L, Scalar($"SELECT COUNT(*) FROM mail WHERE player_id = {id}"));

        var takes = await Task.WhenAll(Enumerable.Range(0, 8).Select(i =>
            (i % 2 == 0 ? client : elsewhere).Get("mailOperation", ("playerId", Text(id)), ("operation", "3"))));

        // Every take answers the one mail by its id, which the game grants once.
        var taken = takes.SelectMany(t => JsonNode.Parse(t.Data)!.AsArray()).Select(i => i!["mailId"]!.GetValue<long>()).Distinct();
        // Several takes may return the mail, so ids are compared after Distinct; this also fails
        // if no take returned it.
        Assert.Single(taken);
        Assert.Equal(1L, Scalar($"SELECT COUNT(*) FROM mail WHERE player_id = {id} AND taken_at IS NOT NULL"));
    }

    [Fact]
    public async Task One_purchase_token_sent_for_two_orders_on_two_servers_at_once_delivers_one()
    {
        const string account = "anon-race-order-0123456789a";
        var (client, _) = await SignedIn(_a, account);
        var elsewhere = On(_b, client);
        // Two separate orders for one account, one placed through each server, so only the shared
        // purchase token can make them collide.
        var orders = await Task.WhenAll(Order(client, account), Order(elsewhere, account));
        var receipt = StoreReceipt.Issue(StoreKey, Gems, account, "tok-race", DateTimeOffset.UtcNow);

        var delivered = await Task.WhenAll(
            client.Get("payloadSucceed", ("cpOrderNo", orders[0].Data), ("token", "tok-race"), ("receipt", receipt)),
            elsewhere.Get("payloadSucceed", ("cpOrderNo", orders[1].Data), ("token", "tok-race"), ("receipt", receipt)));

        // Either server may win, so the codes are sorted before they are compared.
        Assert.Equal(["-1", "0"], delivered.Select(d => d.Code).Order());
        Assert.Equal(1L, Scalar("SELECT COUNT(*) FROM store_orders WHERE token = 'tok-race'"));
    }

    [Fact]
    public async Task The_week_s_first_ranking_asked_on_two_servers_at_once_takes_one_snapshot()
    {
        var players = await Task.WhenAll(Enumerable.Range(0, 6).Select(i => SignedIn(i % 2 == 0 ? _a : _b, $"anon-race-lab-{i}-0123456789")));
        // Players from before this week, so the week's snapshot ranks them.
        Scalar("UPDATE players SET created_at = 0");

        // Each of the six players asks both servers, twelve requests in all. The userID is rebuilt
        // from the player's position in the array and must match the name used at sign-in.
        var answers = await Task.WhenAll(players.SelectMany(p => new[] { _a, _b }.Select(server =>
            On(server, p.Client).Get("getRankInfoBackupsList", ("userID", $"anon-race-lab-{Array.IndexOf(players, p)}-0123456789"),
                ("platform", "Android"), ("rankVersion", "1")))));

        // Success is "1" for this request, unlike the "0" of the others here.
        Assert.All(answers, a => Assert.Equal("1", a.Code));
        // Six rows for six players: twelve requests added nothing beyond one ranking.
        Assert.Equal((1L, 6L), (Scalar("SELECT COUNT(*) FROM lab_rank_weeks WHERE ranked = 1"), Scalar("SELECT COUNT(*) FROM lab_rank_rows")));
    }

    [Fact]
    public async Task A_raid_s_log_sent_to_two_servers_at_once_is_stored_once_under_the_raider_s_lease()
    {
        var (raider, raiderId) = await SignedIn(_a, "anon-race-raider-0123456789");
        var (defender, defenderId) = await SignedIn(_b, "anon-race-defender-012345678");
        // Defender and raider each load the defender's home, and both must succeed before any log
        // is sent.
        Assert.Equal("0", (await defender.Get("getHomeEarningsDate", ("playerId", Text(defenderId)))).Code);
        Assert.Equal("0", (await raider.Get("getHomeEarningsDate", ("playerId", Text(defenderId)))).Code);
        var elsewhere = On(_b, raider);

        var logs = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => (i % 2 == 0 ? raider : elsewhere).Get("saveChallengeLog",
            ("playerId", Text(raiderId)), ("platform", "Android"), ("otherPlayerId", Text(defenderId)), ("otherName", "whatever"),
            ("result", "1"), ("coin", "0"), ("diamond", "0"), ("energy", "0"), ("skinChip", "0"))));

        // A repeated log is still answered "0"; only the row count shows that the other seven were
        // not stored.
        Assert.All(logs, l => Assert.Equal("0", l.Code));
        Assert.Equal(1L, Scalar($"SELECT COUNT(*) FROM home_logs WHERE attacker_id = {raiderId}"));
    }

    [Fact]
    public async Task Twenty_new_players_signing_in_on_two_servers_at_once_each_get_an_id_of_their_own()
    {
        var players = await Task.WhenAll(Enumerable.Range(0, 20).Select(i => SignedIn(i % 2 == 0 ? _a : _b, $"anon-race-new-{i:D2}-0123456789")));

        // Equal ids from the two servers would shrink the distinct count below 20.
        Assert.Equal(20, players.Select(p => p.Id).Distinct().Count());
        Assert.Equal(20L, Scalar("SELECT COUNT(*) FROM players"));
    }

    [Fact]
    public async Task A_new_account_signing_in_on_two_servers_at_once_is_made_once_and_every_sign_in_gets_its_player()
    {
        // Six accounts with four sign-ins each, two on either server, give 24 requests.
        var accounts = Enumerable.Range(0, 6).Select(i => $"anon-race-twice-{i}-0123456789").ToArray();

        var players = await Task.WhenAll(accounts.SelectMany(account =>
            Enumerable.Range(0, 4).Select(i => SignedIn(i % 2 == 0 ? _a : _b, account))));

        // Four sign-ins an account, each answered with the one player made for it.
        Assert.Equal(accounts.Length, players.Select(p => p.Id).Distinct().Count());
        // Task.WhenAll keeps the order of its tasks, so each run of four results belongs to one
        // account.
        Assert.All(players.Chunk(4), same => Assert.Single(same.Select(p => p.Id).Distinct()));
        // Players and accounts stay at six, while each of the 24 sign-ins keeps a session of its
        // own.
        Assert.Equal((6L, 6L, 24L), (Scalar("SELECT COUNT(*) FROM players"), Scalar("SELECT COUNT(*) FROM accounts"),
            Scalar("SELECT COUNT(*) FROM sessions")));
    }

    [Fact]
    public async Task Forty_follows_sent_to_two_servers_at_once_stop_at_the_limit_of_twenty()
    {
        var (client, id) = await SignedIn(_a, "anon-race-follower-0123456789");
        var elsewhere = On(_b, client);

        // The targets run from BotIds.Of(1, 0) for i = 0 to BotIds.Of(4, 9) for i = 39, with no
        // pair of arguments repeated, so the limit is tested and not a repeated follow.
        var follows = await Task.WhenAll(Enumerable.Range(0, 40).Select(i => (i % 2 == 0 ? client : elsewhere).Get("attentionOperation",
            ("playerId", Text(id)), ("otherPlayerId", Text(BotIds.Of(1 + i / 10, i % 10))), ("operation", "1"))));

        Assert.Equal(20, follows.Count(f => f.Code == "0"));
        // The stored rows must agree with the twenty accepted answers, or a follow was confirmed
        // without being kept, or kept without being confirmed.
        Assert.Equal(20L, Scalar($"SELECT COUNT(*) FROM home_follows WHERE player_id = {id}"));
    }

    private static Task<Answer> Order(GameClient client, string account)
    {
        // Read once, because the same text is both sent and signed; a second reading could fall in
        // the next second and break the match.
        var time = Text(DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        return client.Get("payload", ("userId", account), ("time", time), ("payCurrency", Gems), ("sign", Sign(account + time + Gems)));
    }

    /// <summary>
    /// Gives the MD5 of the UTF-8 text as 32 lowercase hex digits. The caller joins account, time
    /// and product in that order with no separator.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA5351", Justification = "The fingerprint the order request carries.")]
    private static string Sign(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
