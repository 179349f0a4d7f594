/*
 * Tests how writes are queued, committed and answered. Most tests take the database's write turn,
 * start writes through PlayerStore without awaiting them, check that they are still pending, and
 * then give the turn back and await the results. The await has to come after the using block,
 * since the writes cannot finish while the test itself holds the turn. The rest work through HTTP
 * sign-ins or call the database directly.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;

namespace Server.Tests;

/// <summary>Writes wait for the database's write turn and are committed together: while a test holds the turn,
/// every write it starts is queued, and nothing of it is in the file until the turn is given back.</summary>
public sealed class GroupCommitTests : IDisposable
{
    private const string Account = "anon-3e9d1c7b5a2f4e6d8c0b";
    private readonly TestServerHost _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Taken from the server's own services, so that the turn held here is the one its writes wait
    /// for.
    /// </summary>
    private IGameDatabase Database => _server.Services.GetRequiredService<IGameDatabase>();
    private PlayerStore Store => _server.Services.GetRequiredService<PlayerStore>();

    /// <summary>
    /// TryParse returns null for a record it cannot read, which the default one is not. The caller
    /// disposes the result, and only after the write that uses it has finished.
    /// </summary>
    private static PlayerRecord NewRecord() => PlayerRecord.TryParse(TestRecords.Default().ToJsonString())!;

    [Fact]
    public async Task New_players_queued_together_are_each_made_once_and_a_repeated_account_gets_the_first_one()
    {
        var records = Enumerable.Range(0, 12).Select(_ => NewRecord()).ToArray();
        Task<(CreateStatus Status, AccountEntry? Entry)>[] creates;
        using (Database.WriteTurn())
        {
            // i % 10 makes the last two repeat the first two: 10 and 11 ask for accounts 00 and 01
            // again.
            creates = [.. records.Select((r, i) => Store.CreatePlayer($"anon-batch-{i % 10:D2}-0000000000", null, "Android", r))];
            Assert.DoesNotContain(creates, c => c.IsCompleted);
        }
        var made = await Task.WhenAll(creates);

        Assert.Equal(10, made.Count(m => m.Status == CreateStatus.Created));
        // The repeats must return the entry made by their forerunners: made[10] that of made[0],
        // and made[11] that of made[1].
        for (var i = 10; i < 12; i++) Assert.Equal((CreateStatus.AccountExists, made[i - 10].Entry!.PlayerId), (made[i].Status, made[i].Entry!.PlayerId));
        Assert.Equal(10, made.Select(m => m.Entry!.PlayerId).Distinct().Count());
        Assert.Equal((10L, 10L), ((long)_server.Scalar("SELECT COUNT(*) FROM players")!, (long)_server.Scalar("SELECT COUNT(*) FROM accounts")!));
        foreach (var record in records) record.Dispose();
    }

    [Fact]
    public async Task Sign_ins_of_one_new_account_at_once_make_one_player_and_every_one_gets_a_live_session()
    {
        // All eight start before any is awaited, so several can find the account missing and try
        // to create it. Only one may succeed, and the rest must go on with his player.
        var clients = Enumerable.Range(0, 8).Select(_ => _server.NewClient()).ToArray();
        var answers = await Task.WhenAll(clients.Select(c => c.SignIn(Account)));

        Assert.All(answers, a => Assert.Equal("0", a.Code));
        Assert.Single(answers.Select(a => a.Record["playerId"]!.GetValue<long>()).Distinct());
        Assert.Equal(1L, _server.Scalar("SELECT COUNT(*) FROM players"));
        // The one that made the player had its session written with him, the others theirs on their own.
        Assert.Equal(8L, _server.Scalar("SELECT COUNT(*) FROM sessions"));
        // Each client sends its own token, so an OK status shows that this very session was
        // stored.
        foreach (var client in clients) Assert.Equal(System.Net.HttpStatusCode.OK, (await client.Get("qvAccountQuery", ("account", Account))).Status);
    }

    [Fact]
    public async Task A_save_is_answered_only_once_its_transaction_committed()
    {
        var player = (await _server.NewClient().SignIn(Account)).Record["playerId"]!.GetValue<long>();
        // Made by hand, as Store.Save is called directly and not through a request with a token.
        var caller = new Session("session-under-test", player, Account, _server.Clock.Now);
        var sent = TestRecords.Default();
        sent["playerId"] = player;
        using var record = PlayerRecord.TryParse(sent.ToJsonString())!;

        Task<SaveOutcome> save;
        using (Database.WriteTurn())
        {
            save = Store.Save(caller, Account, record);
            Assert.False(save.IsCompleted);
            // -1 is the stamp of a player who was made but not yet saved, so the queued save has
            // not reached the table.
            Assert.Equal(-1L, _server.Scalar("SELECT stamp FROM players"));
        }
        var outcome = await save;

        // The clock is not moved during the test, so the stamp can be compared with the exact
        // time.
        Assert.Equal(new SaveOutcome(SaveStatus.Saved, _server.Clock.NowMs), outcome);
        Assert.Equal(_server.Clock.NowMs, _server.Scalar("SELECT stamp FROM players"));
    }

    [Fact]
    public async Task Saves_queued_together_are_each_kept_and_two_of_one_player_keep_their_order()
    {
        var callers = new List<Session>();
        for (var i = 0; i < 6; i++)
        {
            var account = $"anon-saves-{i:D2}-000000000000";
            var player = (await _server.NewClient().SignIn(account)).Record["playerId"]!.GetValue<long>();
            callers.Add(new Session($"session-{i}", player, account, _server.Clock.Now));
        }
        PlayerRecord Coins(Session caller, int coin)
        {
            var sent = TestRecords.Default();
            (sent["playerId"], sent["coin"]) = (caller.PlayerId, coin);
            return PlayerRecord.TryParse(sent.ToJsonString())!;
        }
        // Seven records for six players: coins 0 to 5, then a second save of the first player with
        // 100. Below, i % callers.Count turns index 6 back into player 0.
        var records = callers.Select((c, i) => Coins(c, i)).Append(Coins(callers[0], 100)).ToArray();

        Task<SaveOutcome>[] saves;
        using (Database.WriteTurn())
            saves = [.. records.Select((r, i) => Store.Save(callers[i % callers.Count], callers[i % callers.Count].Account, r))];
        var outcomes = await Task.WhenAll(saves);

        Assert.All(outcomes, o => Assert.Equal(SaveStatus.Saved, o.Status));
        // Both saves are made without moving the clock, yet the later one must get a higher stamp,
        // or their order would be lost.
        Assert.True(outcomes[^1].Stamp > outcomes[0].Stamp);
        for (var i = 0; i < callers.Count; i++)
        {
            var stored = _server.StoredRecord(callers[i].PlayerId)!;
            // Player 0 must hold the later save, 100 coins with the last stamp; player i holds i
            // coins with the stamp he was answered.
            var expected = i == 0 ? (100, outcomes[^1].Stamp) : (i, outcomes[i].Stamp);
            Assert.Equal(expected, (stored["coin"]!.GetValue<int>(), stored["lastUpdateTime"]!.GetValue<long>()));
        }
        foreach (var record in records) record.Dispose();
    }

    [Fact]
    public async Task A_batch_of_saves_writes_each_row_only_over_the_stamp_it_was_checked_against_and_in_the_order_it_came()
    {
        var first = (await _server.NewClient().SignIn(Account)).Record["playerId"]!.GetValue<long>();
        var second = (await _server.NewClient().SignIn("anon-5d1e9a7c3b2f4e8d6a0c")).Record["playerId"]!.GetValue<long>();
        var columns = new RecordColumns("Saver", 1, 0, 0, 0, 0, 1, 0, 0, 0, "");
        // Pairs a row with the stamp that the stored row must still have for the write to go
        // through.
        SaveWrite Save(long player, long expected, long stamp) => new(new SavedRow(player, new byte[] { 1, 2, 3 }, columns, stamp, stamp, "s", stamp), expected);
        // The first player's second save was checked against his first; his third against the stamp before both.
        SaveWrite[] saves = [Save(first, -1, 100), Save(second, 999, 100), Save(first, 100, 200), Save(first, -1, 300), Save(first + second, -1, 100)];

        using (var connection = Database.Open()) Database.UpdateSaved(connection, null, saves);

        // Traced from stamp -1 for both players: -1 matches and the first becomes 100; 999 does
        // not match the second; 100 matches and the first becomes 200; -1 no longer matches; the
        // last id belongs to no player. So the first ends at 200 and the second stays at -1.
        Assert.Equal([true, false, true, false, false], saves.Select(s => s.Saved));
        Assert.Equal((200L, -1L), ((long)_server.Scalar($"SELECT stamp FROM players WHERE player_id = {first}")!,
            (long)_server.Scalar($"SELECT stamp FROM players WHERE player_id = {second}")!));
    }

    [Fact]
    public async Task Settling_an_old_account_s_kind_waits_for_the_write_turn_and_only_the_first_kind_takes_it()
    {
        Assert.Equal("0", (await _server.NewClient().SignIn(Account)).Code);
        // NULL marks an account whose kind is not settled yet; a fresh sign-in does not leave it
        // so, hence the direct update.
        _server.Scalar("UPDATE accounts SET provider = NULL");

        Task<bool> asGoogle, asAnonymous;
        using (Database.WriteTurn())
        {
            // Queued first, so this one must win; the second finds the kind already set and gets
            // false.
            asGoogle = Store.SettleProvider(Account, "google");
            asAnonymous = Store.SettleProvider(Account, "");
            Assert.False(asGoogle.IsCompleted);
            Assert.IsType<DBNull>(_server.Scalar("SELECT provider FROM accounts"));
        }

        Assert.Equal((true, false), (await asGoogle, await asAnonymous));
        Assert.Equal("google", _server.Scalar("SELECT provider FROM accounts"));
    }

    [Fact]
    public async Task A_write_that_fails_fails_alone_and_the_others_of_its_batch_are_kept()
    {
        // Used directly because a write that throws is needed, which the store's own methods do
        // not offer.
        var batcher = _server.Services.GetRequiredService<WriteBatcher>();
        using var record = NewRecord();
        Task<int> broken;
        Task<(CreateStatus Status, AccountEntry? Entry)> create;
        using (Database.WriteTurn())
        {
            // Queued ahead of the good write, so that the failure comes first in the batch. The
            // exception must reach only this write's task, while the player queued after it is
            // still made.
            broken = batcher.Write<int>((_, _) => throw new InvalidOperationException("a broken write"));
            create = Store.CreatePlayer(Account, null, "Android", record);
        }

        await Assert.ThrowsAsync<InvalidOperationException>(() => broken);
        Assert.Equal(CreateStatus.Created, (await create).Status);
        Assert.Equal(1L, _server.Scalar("SELECT COUNT(*) FROM accounts"));
    }
}
