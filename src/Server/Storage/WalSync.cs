namespace Server;

/// <summary>Puts the write-ahead log's committed writes on disk after their commit, outside the write turn. The
/// file commits without waiting for the disk (synchronous=NORMAL), so the next batch's statements run while the
/// last one's sync is in flight; a batch is told its writes are on disk only once a sync of the log that began
/// after its commit has finished. Syncing the log makes every transaction committed into it before the sync
/// durable, as the commit's own sync would have. Two syncs may be in flight at once: a commit that comes while one
/// syncs starts the next at once rather than waiting for it to end (the disk overlaps them), and each sync takes
/// every commit waiting when it starts.</summary>
internal sealed class WalSync : IDisposable
{
    private const int Syncers = 2;
    private readonly string _logPath;
    private readonly IFileSync _sync;
    private readonly ILogger _log;
    // Monitor's wait and pulse, which a Lock does not offer.
    private readonly object _gate = new();
    private readonly Thread[] _syncers = new Thread[Syncers];
    private List<TaskCompletionSource> _waiting = [];
    private Exception? _failed;
    private bool _stopped;

    /// <param name="logPath">The database's write-ahead log (the file's path and "-wal").</param>
    public WalSync(string logPath, IFileSync sync, ILogger log)
    {
        _logPath = logPath;
        _log = log;
        _sync = sync;
        for (var i = 0; i < Syncers; i++)
        {
            _syncers[i] = new Thread(SyncWaiting) { IsBackground = true, Name = "Game server log sync " + (i + 1) };
            _syncers[i].Start();
        }
    }

    /// <summary>Told right after a commit: the task ends once what was committed is on disk, or fails when the log
    /// could not be synced.</summary>
    public Task Committed()
    {
        var done = new TaskCompletionSource();
        lock (_gate)
        {
            if (_failed is not null) done.SetException(_failed);
            else if (_stopped) SyncNow(done);
            else
            {
                _waiting.Add(done);
                Monitor.Pulse(_gate);
            }
        }
        return done.Task;
    }

    /// <summary>Syncs the log on the calling thread (the schema's commit at start-up).</summary>
    public void SyncNow() => Committed().GetAwaiter().GetResult();

    /// <summary>Syncs what is waiting, then stops the syncers; a commit told afterwards is synced on its own thread.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopped = true;
            Monitor.PulseAll(_gate);
        }
        foreach (var syncer in _syncers) syncer.Join();
    }

    private void SyncWaiting()
    {
        var spare = new List<TaskCompletionSource>();
        while (true)
        {
            List<TaskCompletionSource> taken;
            lock (_gate)
            {
                while (_waiting.Count == 0 && !_stopped) Monitor.Wait(_gate);
                if (_waiting.Count == 0) return;
                taken = _waiting;
                _waiting = spare;
            }
            // Every commit taken was made before this sync starts.
            var error = Sync();
            foreach (var done in taken)
                if (error is null) done.TrySetResult();
                else done.TrySetException(error);
            taken.Clear();
            spare = taken;
        }
    }

    private void SyncNow(TaskCompletionSource done)
    {
        if (Sync() is { } error) done.SetException(error);
        else done.SetResult();
    }

    private Exception? Sync()
    {
        try
        {
            // No log means the last connection closed and SQLite copied it into the database and synced that first.
            _sync.Sync(_logPath);
            return null;
        }
        catch (Exception e)
        {
            // After a failed sync the system may have dropped the unwritten pages, and a later sync would report
            // success without them: no write is acknowledged again until the server is restarted.
            var failed = new IOException("The write-ahead log could not be put on disk; writes are refused until the server restarts.", e);
            lock (_gate) _failed ??= failed;
            _log.LogCritical(e, "Syncing the write-ahead log failed; writes are refused until the server restarts");
            return _failed;
        }
    }
}
