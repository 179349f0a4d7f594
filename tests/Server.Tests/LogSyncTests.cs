/*
 * Checks when a commit counts as safely on disk, first on WalSync alone and then through a whole
 * server. Both use a HeldFileSync in place of the real disk: after Hold, a sync stays under way
 * until ReleaseOne lets it end, and Fail makes syncs throw. WaitForStarted lets a test wait until
 * a given number of syncs have begun, so the order of events does not depend on timing. The server
 * tests commit nothing through _log, so there the disk's count comes from the server only.
 */
using System.Net;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging.Abstractions;

namespace Server.Tests;

/// <summary>The SQLite file commits without waiting for the disk and syncs its log afterwards: a write is answered
/// only once a sync of the log that began after its commit is over, and never after a sync that failed.</summary>
public sealed class LogSyncTests : IDisposable
{
    private const string Account = "anon-7a61c0e94b2d4f83a5e1";
    private readonly HeldFileSync _disk = new();
    private readonly TestServerHost _host = new(sqlite: true);
    private readonly WalSync _log;

    public LogSyncTests() => _log = new WalSync("unused-wal", _disk, NullLogger.Instance);

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public async Task A_commit_is_on_disk_only_after_a_sync_that_began_after_it_and_a_free_syncer_starts_one_at_once()
    {
        _disk.Hold();
        var first = _log.Committed();
        _disk.WaitForStarted(1);
        // The second syncer starts at once for a commit made while the first syncs.
        var second = _log.Committed();
        _disk.WaitForStarted(2);
        // Both syncers are busy: this one waits for the next sync, whichever syncer is free first.
        var third = _log.Committed();

        _disk.ReleaseOne();
        await first.WaitAsync(TimeSpan.FromSeconds(10));
        // The syncer just freed takes the third commit at once. The second is still held, so
        // ending one sync completes only the commits that sync covers.
        _disk.WaitForStarted(3);
        Assert.False(second.IsCompleted);
        Assert.False(third.IsCompleted);

        _disk.ReleaseOne();
        await second.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(third.IsCompleted);
        _disk.ReleaseOne();
        await third.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(3, _disk.Started);
    }

    [Fact]
    public async Task A_request_that_committed_its_own_batch_syncs_on_its_thread_unless_two_syncs_are_in_flight()
    {
        var ownDisk = new HeldFileSync();
        using (var log = new WalSync("unused-wal", ownDisk, NullLogger.Instance))
        {
            // With helps set, the commit is left for the caller to sync: the task stays open until
            // SyncWaiting, which completes it before returning.
            var mine = log.Committed(helps: true);
            Assert.False(mine.IsCompleted);
            log.SyncWaiting();
            Assert.True(mine.IsCompletedSuccessfully);
            // There is no await between the commit and this check, so the current thread is the
            // one that called SyncWaiting.
            Assert.Equal(Environment.CurrentManagedThreadId, ownDisk.LastThread);
        }

        _disk.Hold();
        var first = _log.Committed();
        _disk.WaitForStarted(1);
        var second = _log.Committed();
        _disk.WaitForStarted(2);
        var helped = _log.Committed(helps: true);
        // Two syncs are already in flight, so this call returns without starting a third or
        // waiting for one. The helped commit stays queued for a syncer.
        _log.SyncWaiting();
        Assert.Equal(2, _disk.Started);
        // The syncer that ends first takes it.
        _disk.ReleaseOne();
        await first.WaitAsync(TimeSpan.FromSeconds(10));
        _disk.WaitForStarted(3);
        _disk.ReleaseOne();
        await second.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(helped.IsCompleted);
        _disk.ReleaseOne();
        await helped.WaitAsync(TimeSpan.FromSeconds(10));
    }

    [Fact]
    public async Task A_failed_sync_fails_its_commits_and_every_later_one()
    {
        _disk.Fail();
        await Assert.ThrowsAsync<IOException>(() => _log.Committed());
        await Assert.ThrowsAsync<IOException>(() => _log.Committed());
        // Failed syncs are not counted as started, so the count stays at 0.
        Assert.Equal(0, _disk.Started);
    }

    [Fact]
    public async Task A_save_is_in_the_file_before_its_log_is_synced_but_answered_only_after()
    {
        using var server = WithDisk();
        var client = new GameClient(server.CreateClient());
        var record = (await client.SignIn(Account)).Record;

        // Hold comes after the sign-in, whose own writes also need a sync and would otherwise
        // never be answered. The count is taken here for the same reason: earlier syncs are
        // already in it.
        _disk.Hold();
        var started = _disk.Started;
        var save = client.Save(Account, TestRecords.Payload(record));
        _disk.WaitForStarted(started + 1);
        // Committed, and seen by the next read, while its sync is still under way.
        Assert.Equal(_host.Clock.NowMs, Scalar(server, "SELECT stamp FROM players"));
        // A short wait gives a reply sent too early the time to arrive and be noticed.
        await Task.Delay(50);
        Assert.False(save.IsCompleted);

        _disk.ReleaseOne();
        Assert.Equal("0", (await save).Code);
    }

    [Fact]
    public async Task A_save_whose_log_cannot_be_synced_is_a_server_fault_and_so_is_every_write_after_it()
    {
        using var server = WithDisk();
        var client = new GameClient(server.CreateClient());
        var record = (await client.SignIn(Account)).Record;

        _disk.Fail();
        var refused = await client.Save(Account, TestRecords.Payload(record));
        var again = await client.Save(Account, TestRecords.Payload(record));

        Assert.Equal((HttpStatusCode.InternalServerError, HttpStatusCode.InternalServerError), (refused.Status, again.Status));
        // A new account's sign-in writes too, so it shows that the failure holds for the whole
        // server and not just for the player whose save failed.
        Assert.NotEqual("0", (await new GameClient(server.CreateClient()).SignIn("anon-0b5e2c7d9f1a4e36b8c4")).Code);
    }

    /// <summary>
    /// Test services are registered after the application's own, so this IFileSync is the one
    /// resolved. The rest of the setup comes from _host, which is why its clock gives the expected
    /// stamp.
    /// </summary>
    private Microsoft.AspNetCore.Mvc.Testing.WebApplicationFactory<Program> WithDisk() =>
        _host.WithWebHostBuilder(builder => builder.ConfigureTestServices(services => services.AddSingleton<IFileSync>(_disk)));

    /// <summary>
    /// Reads over a new connection from the server's own database, so it sees only what has been
    /// committed.
    /// </summary>
    private static object? Scalar(Microsoft.AspNetCore.Mvc.Testing.WebApplicationFactory<Program> server, string sql)
    {
        using var connection = server.Services.GetRequiredService<IGameDatabase>().Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
