using System.Collections.Concurrent;
using System.Data.Common;
using static Server.WriteBatcher;

namespace Server;

/// <summary>One queue of writes and its batches (see <see cref="WriteBatcher"/>): a write that finds the lane idle
/// commits on its own request's thread; the batches a busy lane queues are written on a thread of its own, sign-in
/// writes before the queued saves, and a batch that fails is written again one write at a time, so a bad write
/// fails only itself.</summary>
internal sealed class WriteLane : IDisposable
{
    private const int MaxBatch = 64;
    private const int RaceRetries = 5;
    private readonly IGameDatabase _database;
    private readonly ILogger _log;
    private readonly ConcurrentQueue<Pending> _ahead = new();
    private readonly ConcurrentQueue<Pending> _queue = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly Thread _writer;
    private int _busy;
    private volatile bool _stopped;

    public WriteLane(IGameDatabase database, ILogger log, int number)
    {
        _database = database;
        _log = log;
        // On the thread pool the batches would wait behind the requests being decoded, and every save waits for them.
        _writer = new Thread(WriteQueued) { IsBackground = true, Name = "Game server writer " + number };
        _writer.Start();
    }

    public void Add(Pending pending, bool ahead)
    {
        (ahead ? _ahead : _queue).Enqueue(pending);
        // A write that finds nobody writing commits its batch on its own thread, and its request goes on at once.
        if (Interlocked.CompareExchange(ref _busy, 1, 0) == 0) WriteFirst(pending);
    }

    /// <summary>Writes what is queued, then stops the writer.</summary>
    public void Dispose()
    {
        SpinWait.SpinUntil(() => Volatile.Read(ref _busy) == 0 && Idle);
        _stopped = true;
        _wake.Release();
        _writer.Join();
    }

    private void WriteFirst(Pending mine)
    {
        // Only the writer thread waits for the turn: a request never blocks on it.
        using var turn = _database.TryBatchTurn();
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
        // The request waits for its batch's sync anyway: it runs here, with the next batch written meanwhile.
        _database.SyncCommitted();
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
                using (_database.BatchTurn()) CommitBatch(batch, null);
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

    private void Commit(List<Pending> batch, Pending? mine)
    {
        var bytes = 0L;
        var saves = new List<SaveWrite>(batch.Count);
        var players = new List<NewPlayerWrite>();
        foreach (var pending in batch)
        {
            bytes += pending.Bytes;
            if (pending.Save is { } save) saves.Add(save);
            else if (pending.NewPlayer is { } player) players.Add(player);
        }
        using (var connection = _database.Open())
        {
            // A batch of saves alone, or of new players alone, commits with its statements.
            if (saves.Count == batch.Count) _database.UpdateSaved(connection, null, saves);
            else if (players.Count == batch.Count) _database.InsertPlayers(connection, null, players);
            else
            {
                using var transaction = connection.BeginTransaction();
                foreach (var pending in batch)
                    if (pending.Save is null && pending.NewPlayer is null)
                        pending.Apply(connection, transaction);
                if (players.Count > 0) _database.InsertPlayers(connection, transaction, players);
                if (saves.Count > 0) _database.UpdateSaved(connection, transaction, saves);
                transaction.Commit();
            }
        }
        // A database whose commit does not wait for the disk acknowledges the batch once its sync is over, while the
        // next batch is written.
        if (_database.Committed(helps: mine is not null) is { } synced)
        {
            var written = new Acknowledgement([.. batch], mine, Environment.CurrentManagedThreadId);
            synced.ContinueWith(static (sync, state) => ((Acknowledgement)state!).Send(sync.Exception?.InnerException), written,
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            _database.Wrote(bytes);
            return;
        }
        // Each waiting request goes on from the thread pool's common queue, in the order its write was taken.
        foreach (var pending in batch)
            if (pending == mine) pending.Complete();
            else ThreadPool.UnsafeQueueUserWorkItem(pending, preferLocal: false);
        _database.Wrote(bytes);
    }

    /// <summary>A committed batch, answered as made only once it is on disk: the request that committed it and
    /// synced it on its own thread goes on there, the others from the thread pool.</summary>
    private sealed class Acknowledgement(Pending[] batch, Pending? mine, int committedOn)
    {
        public void Send(Exception? notSynced)
        {
            var here = Environment.CurrentManagedThreadId == committedOn;
            foreach (var pending in batch)
                if (notSynced is not null) pending.Fail(notSynced);
                else if (pending == mine && here) pending.Complete();
                else ThreadPool.UnsafeQueueUserWorkItem(pending, preferLocal: false);
        }
    }
}
