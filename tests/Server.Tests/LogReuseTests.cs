using System.Buffers.Binary;
using System.Security.Cryptography;
using Microsoft.Extensions.DependencyInjection;

namespace Server.Tests;

/// <summary>The SQLite file's log is copied into the file beside the writes and then written over from its start,
/// so under constant writing it keeps its length instead of growing.</summary>
public sealed class LogReuseTests : IDisposable
{
    private const int Players = 4;
    private const int PackedSave = 16 * 1024;
    private readonly TestServerHost _server = new(sqlite: true);

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task Under_constant_writing_the_log_is_written_over_from_its_start_after_each_checkpoint()
    {
        _server.NewClient();
        var database = (SqliteDatabase)_server.Services.GetRequiredService<IGameDatabase>();
        database.CheckpointEveryBytes = 64 * 1024;
        using var stop = new CancellationTokenSource();
        // Small commits every millisecond, as the rate counts and other players make them: some land while each
        // checkpoint copies the log, so none of them finds the whole log copied.
        var others = Task.Run(() => CommitUntil(database, stop.Token));
        var players = await Task.WhenAll(Enumerable.Range(0, Players).Select(SignIn));

        // The first rounds of checkpoints set the log's length.
        await Task.WhenAll(players.Select(p => SaveWithoutPause(p, 10)));
        var log = new FileInfo(_server.DatabasePath + "-wal");
        var before = log.Length;
        var restarts = Restarts(log.FullName);
        await Task.WhenAll(players.Select(p => SaveWithoutPause(p, 30)));
        await stop.CancelAsync();
        await others;
        await database.UpkeepDone;

        // Grown instead, the log would have taken every page the saves and the other commits wrote, more than the
        // packed records.
        const long packed = Players * 30L * PackedSave;
        log.Refresh();
        restarts = Restarts(log.FullName) - restarts;
        // Some 30 checkpoints: each one that found the whole log copied let the next commit start it again.
        Assert.True(restarts >= 10, $"the log started again {restarts} times");
        Assert.True(log.Length - before < packed / 2, $"the log grew from {before} to {log.Length} bytes while {packed} packed bytes were saved");
    }

    private async Task<(GameClient Client, string Account, string Payload)> SignIn(int player)
    {
        var account = $"anon-log-reuse-player-{player:D4}";
        var client = _server.NewClient();
        var record = (await client.SignIn(account)).Record;
        // Random digits pack to about half their length.
        record["notes"] = Convert.ToHexString(RandomNumberGenerator.GetBytes(PackedSave));
        return (client, account, TestRecords.Payload(record));
    }

    private static async Task SaveWithoutPause((GameClient Client, string Account, string Payload) player, int saves)
    {
        for (var i = 0; i < saves; i++) Assert.Equal("0", (await player.Client.Save(player.Account, player.Payload)).Code);
    }

    // The log's first salt (its header's bytes 16 to 19, big-endian) goes up by one each time it starts again.
    private static uint Restarts(string logPath)
    {
        using var file = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Span<byte> header = stackalloc byte[20];
        file.ReadExactly(header);
        return BinaryPrimitives.ReadUInt32BigEndian(header[16..]);
    }

    private static void CommitUntil(SqliteDatabase database, CancellationToken stop)
    {
        for (var window = 0; !stop.IsCancellationRequested; window++)
        {
            database.WriteUnsynced((connection, transaction) =>
            {
                using var insert = Sql.Command(connection, transaction, "INSERT INTO rate_counts (bucket, window_start, hits) VALUES ('test', @w, 1)",
                    ("@w", window));
                return insert.ExecuteNonQuery();
            });
            Thread.Sleep(1);
        }
    }
}
