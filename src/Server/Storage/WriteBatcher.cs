using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Server;

/// <summary>Every write the server makes goes through here: the writes that arrive while one transaction commits
/// go into the next one together, so many players share one sync to disk. A write is answered only after the
/// transaction that holds it committed. A batch holds the database's write turn only for its statements and its
/// commit: whatever a write needs (a decoded record, its JSON) is worked out before it is queued.</summary>
public sealed class WriteBatcher : IAsyncDisposable
{
    private const int MaxBatch = 64;
    private readonly Database _database;
    private readonly ILogger<WriteBatcher> _log;
    private readonly Channel<Pending> _queue = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _loop;

    public WriteBatcher(Database database, ILogger<WriteBatcher> log)
    {
        _database = database;
        _log = log;
        _loop = Task.Run(RunAsync);
    }

    /// <summary>Queues <paramref name="apply"/>, which runs inside a batch's transaction and must only run
    /// statements; the task ends with its result once that transaction committed. <paramref name="bytes"/> is
    /// about how much it writes, for the database's upkeep.</summary>
    internal Task<T> Write<T>(Func<SqliteConnection, SqliteTransaction, T> apply, int bytes = 0)
    {
        var pending = new Pending<T>(apply, bytes);
        if (!_queue.Writer.TryWrite(pending)) throw new InvalidOperationException("The server is stopping.");
        return pending.Done.Task;
    }

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _loop;
        await _database.CheckpointsDone;
    }

    private async Task RunAsync()
    {
        var batch = new List<Pending>(MaxBatch);
        while (await _queue.Reader.WaitToReadAsync())
        {
            while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var next)) batch.Add(next);
            using (await _database.WriteTurnAsync()) CommitBatch(batch);
            batch.Clear();
        }
    }

    private void CommitBatch(List<Pending> batch)
    {
        try
        {
            Commit(batch);
        }
        catch (Exception e) when (batch.Count > 1)
        {
            // One write that cannot be made must not take the others down with it: each is tried alone.
            _log.LogWarning(e, "Writing {Count} changes together failed; writing them one by one", batch.Count);
            foreach (var pending in batch) CommitAlone(pending);
        }
        catch (Exception e)
        {
            _log.LogError(e, "A write failed");
            batch[0].Fail(e);
        }
    }

    private void CommitAlone(Pending pending)
    {
        try
        {
            Commit([pending]);
        }
        catch (Exception e)
        {
            // Whatever went wrong fails this write, never the loop that serves the next ones.
            _log.LogError(e, "A write failed");
            pending.Fail(e);
        }
    }

    private void Commit(IReadOnlyList<Pending> batch)
    {
        var bytes = 0L;
        using (var connection = _database.Open())
        using (var transaction = connection.BeginTransaction())
        {
            foreach (var pending in batch)
            {
                pending.Apply(connection, transaction);
                bytes += pending.Bytes;
            }
            transaction.Commit();
        }
        foreach (var pending in batch) pending.Complete();
        _database.Wrote(bytes);
    }

    private abstract class Pending(int bytes)
    {
        public int Bytes { get; } = bytes;
        public abstract void Apply(SqliteConnection connection, SqliteTransaction transaction);
        public abstract void Complete();
        public abstract void Fail(Exception e);
    }

    // The result is kept until the commit: a batch that fails is rolled back and its writes are made again.
    private sealed class Pending<T>(Func<SqliteConnection, SqliteTransaction, T> apply, int bytes) : Pending(bytes)
    {
        private T _result = default!;

        public TaskCompletionSource<T> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override void Apply(SqliteConnection connection, SqliteTransaction transaction) => _result = apply(connection, transaction);

        public override void Complete() => Done.TrySetResult(_result);

        public override void Fail(Exception e) => Done.TrySetException(e);
    }
}
