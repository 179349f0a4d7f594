/*
 * Callers queue a row and await its task, while one background loop, started by the constructor,
 * drains the queue and runs each batch as a single transaction under the database's write turn.
 * The channel and each entry's completion source are all that callers and the loop share. Disposal
 * closes the queue and waits for the loop to finish.
 */
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Server;

/// <summary>Writes saved rows in batches: the saves that arrive while one transaction commits go into the next
/// one together, so many players share one sync to disk. A save is answered only after its batch committed.</summary>
public sealed class SaveBatcher : IAsyncDisposable
{
    private const int MaxBatch = 64;
    private readonly Database _database;
    private readonly ILogger<SaveBatcher> _log;
    /// <summary>
    /// Unbounded, so TryWrite refuses an entry only once the writer is completed; SingleReader
    /// holds because RunAsync alone reads.
    /// </summary>
    private readonly Channel<Pending> _queue = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _loop;

    public SaveBatcher(Database database, ILogger<SaveBatcher> log)
    {
        _database = database;
        _log = log;
        _loop = Task.Run(RunAsync);
    }

    /// <summary>Writes the row if the player's stored stamp is still <paramref name="expectedStamp"/>; false
    /// when another save came first.</summary>
    internal Task<bool> Write(SavedRow row, long expectedStamp)
    {
        // Without asynchronous continuations, a caller's code could run inside Commit's SetResult
        // and hold up the loop while it has the write turn.
        var pending = new Pending(row, expectedStamp, new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously));
        if (!_queue.Writer.TryWrite(pending)) throw new InvalidOperationException("The server is stopping.");
        return pending.Done.Task;
    }

    public async ValueTask DisposeAsync()
    {
        // Entries already queued are still written: WaitToReadAsync returns false only when the
        // channel is both completed and empty.
        _queue.Writer.TryComplete();
        await _loop;
    }

    private async Task RunAsync()
    {
        var batch = new List<Pending>(MaxBatch);
        while (await _queue.Reader.WaitToReadAsync())
        {
            while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var next)) batch.Add(next);
            using (await _database.WriteTurnAsync()) Commit(batch);
            batch.Clear();
        }
    }

    private void Commit(List<Pending> batch)
    {
        try
        {
            using var connection = _database.Open();
            using var transaction = connection.BeginTransaction();
            // ToArray runs the updates here, before the commit; left lazy, they would run after
            // it. They go in queue order, so of two saves expecting stamp 5, the first storing 6,
            // the second matches no row and gets false.
            var written = batch.Select(p => Update(connection, transaction, p.Row, p.ExpectedStamp)).ToArray();
            transaction.Commit();
            for (var i = 0; i < batch.Count; i++) batch[i].Done.SetResult(written[i]);
        }
        catch (Exception e)
        {
            // Whatever went wrong fails this batch's saves, never the loop that serves the next ones.
            _log.LogError(e, "Writing {Count} saves failed", batch.Count);
            // TrySetException, because an error while the transaction or connection is disposed
            // comes after the results were set, and those tasks keep their answer.
            foreach (var pending in batch) pending.Done.TrySetException(e);
        }
    }

    private static bool Update(SqliteConnection connection, SqliteTransaction transaction, SavedRow row, long expectedStamp)
    {
        var c = row.Columns;
        using var command = Sql.Command(connection, transaction, """
            UPDATE players SET record = $record, stamp = $stamp, base_stamp = $base, writer_session = $session,
                nickname = $nick, user_lv = $lv, unlock_chapter = $unlock, max_pass_chapter = $passed, lab_floor = $lab,
                fight_value = $fight, home_lv = $home, guard_count = $guards, guard_max_lv = $guardLv,
                home_layout = $layout, updated_at = $now
            WHERE player_id = $id AND stamp = $expected
            """,
            ("$id", row.PlayerId), ("$record", row.Json), ("$stamp", row.Stamp), ("$base", row.BaseStamp), ("$session", row.SessionId),
            ("$nick", c.NickName), ("$lv", c.UserLv), ("$unlock", c.UnlockChapter), ("$passed", c.MaxPassChapter),
            ("$lab", c.LabFloor), ("$fight", c.MaxFightValue), ("$home", c.HomeLv), ("$guards", c.GuardCount),
            ("$guardLv", c.GuardMaxLv), ("$layout", c.HomeLayout), ("$now", row.Now), ("$expected", expectedStamp));
        // player_id is the primary key, so the count is 1, or 0 when the player is missing or the
        // stamp has moved.
        return command.ExecuteNonQuery() == 1;
    }

    private sealed record Pending(SavedRow Row, long ExpectedStamp, TaskCompletionSource<bool> Done);
}
