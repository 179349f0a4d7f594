using System.Collections.Concurrent;
using System.Data.Common;

namespace Server;

/// <summary>Every write the server makes goes through here: the writes that arrive while one transaction commits
/// go into the next one together, so many players share one sync to disk. A write is answered only after the
/// transaction that holds it committed. A batch holds the database's write turn only for its statements and its
/// commit: whatever a write needs (a decoded and checked record, a save's JSON) is worked out before it is queued;
/// a new player's record only has its new id spliced in.</summary>
public sealed class WriteBatcher : IDisposable
{
    private const int MaxBatch = 64;
    private const int RaceRetries = 5;
    private readonly IGameDatabase _database;
    private readonly ILogger<WriteBatcher> _log;
    private readonly ConcurrentQueue<Pending> _ahead = new();
    private readonly ConcurrentQueue<Pending> _queue = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly Thread _writer;
    private int _busy;
    private volatile bool _stopping;
    private volatile bool _stopped;

    public WriteBatcher(IGameDatabase database, ILogger<WriteBatcher> log)
    {
        _database = database;
        _log = log;
        // The batches a busy server queues are written on a thread of their own: on the thread pool they would
        // wait behind the requests being decoded, and every save waits for the writer.
        _writer = new Thread(WriteQueued) { IsBackground = true, Name = "Game server writer" };
        _writer.Start();
    }

    /// <summary>Queues <paramref name="apply"/>, which runs inside a batch's transaction and must only run
    /// statements; the task ends with its result once that transaction committed. <paramref name="bytes"/> is
    /// about how much it writes, for the database's upkeep. A write <paramref name="ahead"/> (a new player, a
    /// binding: small, and a player waits on it at sign-in) joins the next batch before the queued saves.</summary>
    internal Task<T> Write<T>(Func<DbConnection, DbTransaction, T> apply, int bytes = 0, bool ahead = false)
    {
        if (_stopping) throw new InvalidOperationException("The server is stopping.");
        var pending = new Pending<T>(apply, bytes);
        (ahead ? _ahead : _queue).Enqueue(pending);
        // A write that finds nobody writing commits its batch on its own thread, and its request goes on at once.
        if (Interlocked.CompareExchange(ref _busy, 1, 0) == 0) WriteFirst(pending);
        return pending.Done.Task;
    }

    /// <summary>Writes what is queued, then stops the writer; writes asked for afterwards are refused.</summary>
    public void Dispose()
    {
        _stopping = true;
        SpinWait.SpinUntil(() => Volatile.Read(ref _busy) == 0 && Idle);
        _stopped = true;
        _wake.Release();
        _writer.Join();
        _database.UpkeepDone.Wait();
    }

    private void WriteFirst(Pending mine)
    {
        // Only the writer thread waits for the turn: a request never blocks on it.
        using var turn = _database.TryWriteTurn();
        if (turn is null)
        {
            _wake.Release();
            return;
        }
        var batch = new List<Pending>(MaxBatch);
        Take(batch);
        CommitBatch(batch, mine);
        turn.Dispose();
        HandOver();
    }

    // The writer thread: woken when a batch's writer left writes behind, it writes them and the ones that come.
    private void WriteQueued()
    {
        var batch = new List<Pending>(MaxBatch);
        while (true)
        {
            _wake.Wait();
            if (_stopped) return;
            while (Take(batch))
            {
                using (_database.WriteTurn()) CommitBatch(batch, null);
                batch.Clear();
            }
            HandOver();
        }
    }

    // Stops writing; a write queued meanwhile that saw the writer busy is picked up here.
    private void HandOver()
    {
        if (!Idle) _wake.Release();
        else
        {
            Volatile.Write(ref _busy, 0);
            if (!Idle && Interlocked.CompareExchange(ref _busy, 1, 0) == 0) _wake.Release();
        }
    }

    private bool Idle => _ahead.IsEmpty && _queue.IsEmpty;

    private bool Take(List<Pending> batch)
    {
        while (batch.Count < MaxBatch && _ahead.TryDequeue(out var next)) batch.Add(next);
        while (batch.Count < MaxBatch && _queue.TryDequeue(out var next)) batch.Add(next);
        return batch.Count > 0;
    }

    private void CommitBatch(List<Pending> batch, Pending? mine)
    {
        try
        {
            Commit(batch, mine);
        }
        catch (Exception e) when (batch.Count > 1)
        {
            // One write that cannot be made must not take the others down with it: each is tried alone.
            if (!_database.IsLostRace(e)) _log.LogWarning(e, "Writing {Count} changes together failed; writing them one by one", batch.Count);
            foreach (var pending in batch) CommitAlone(pending, mine);
        }
        catch (Exception e) when (_database.IsLostRace(e))
        {
            CommitAlone(batch[0], mine);
        }
        catch (Exception e)
        {
            _log.LogError(e, "A write failed");
            batch[0].Fail(e);
        }
    }

    // Another server sharing the database may take a key between this write's reads and its insert, or deadlock
    // with it; written again, the write sees the other's committed row and gives way.
    private void CommitAlone(Pending pending, Pending? mine)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                Commit([pending], mine);
                return;
            }
            catch (Exception e) when (attempt < RaceRetries && _database.IsLostRace(e))
            {
            }
            catch (Exception e)
            {
                // Whatever went wrong fails this write, never the writing of the next ones.
                _log.LogError(e, "A write failed");
                pending.Fail(e);
                return;
            }
        }
    }

    private void Commit(IReadOnlyList<Pending> batch, Pending? mine)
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
        // Each waiting request goes on from the thread pool's common queue, in the order its write was taken.
        foreach (var pending in batch)
            if (pending == mine) pending.Complete();
            else ThreadPool.UnsafeQueueUserWorkItem(pending, preferLocal: false);
        _database.Wrote(bytes);
    }

    private abstract class Pending(int bytes) : IThreadPoolWorkItem
    {
        public int Bytes { get; } = bytes;
        public abstract void Apply(DbConnection connection, DbTransaction transaction);
        public abstract void Complete();
        public abstract void Fail(Exception e);
        public void Execute() => Complete();
    }

    // The result is kept until the commit: a batch that fails is rolled back and its writes are made again.
    private sealed class Pending<T>(Func<DbConnection, DbTransaction, T> apply, int bytes) : Pending(bytes)
    {
        private T _result = default!;

        public TaskCompletionSource<T> Done { get; } = new();

        public override void Apply(DbConnection connection, DbTransaction transaction) => _result = apply(connection, transaction);

        public override void Complete() => Done.TrySetResult(_result);

        public override void Fail(Exception e) =>
            ThreadPool.UnsafeQueueUserWorkItem(static failed => failed.Done.TrySetException(failed.Error), (Done, Error: e), preferLocal: false);
    }
}
