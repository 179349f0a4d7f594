namespace Server;

/// <summary>Puts the write-ahead log's committed writes on disk after their commit, outside the write turn. The
/// file commits without waiting for the disk (synchronous=NORMAL), so the next batch's statements run while the
/// last one's sync is in flight; a batch is told its writes are on disk only once a sync of the log that began
/// after its commit has finished. Syncing the log makes every transaction committed into it before the sync
/// durable, as the commit's own sync would have. Two syncs may be in flight at once: a commit that comes while one
/// syncs starts the next at once rather than waiting for it to end (the disk overlaps them), and each sync takes
/// every commit waiting when it starts. A request that committed its own batch runs the sync on its thread, which
/// waits for it anyway; the writer thread's batches are synced by two threads of this class's own.</summary>
internal sealed class WalSync : IDisposable
{
    private const int MaxInFlight = 2;
    private readonly string _logPath;
    private readonly IFileSync _sync;
    private readonly ILogger _log;
    // Monitor's wait and pulse, which a Lock does not offer.
    private readonly object _gate = new();
    private readonly Thread[] _syncers = new Thread[MaxInFlight];
    private List<TaskCompletionSource> _waiting = [];
    private int _inFlight;
    // Whether a syncer was asked to take what is waiting: a commit whose request syncs it itself asks none.
    private bool _asked;
    private IOException? _failed;
    private bool _stopped;

    /// <param name="logPath">The database's write-ahead log (the file's path and "-wal").</param>
    public WalSync(string logPath, IFileSync sync, ILogger log)
    {
        _logPath = logPath;
        _log = log;
        _sync = sync;
        for (var i = 0; i < MaxInFlight; i++)
        {
            _syncers[i] = new Thread(SyncForOthers) { IsBackground = true, Name = "Game server log sync " + (i + 1) };
            _syncers[i].Start();
        }
    }

    /// <summary>Told right after a commit: the task ends once what was committed is on disk, or fails when the log
    /// could not be synced. A caller that <paramref name="helps"/> calls <see cref="SyncWaiting"/> once it has
    /// released the write turn, so no syncer is woken for it.</summary>
    public Task Committed(bool helps = false)
    {
        var done = new TaskCompletionSource();
        var stopped = false;
        lock (_gate)
        {
            if (_failed is not null) done.SetException(_failed);
            else
            {
                _waiting.Add(done);
                stopped = _stopped;
                if (!helps && !stopped) Ask();
            }
        }
        // The syncers are gone once stopped: a write made while the server stops is synced here.
        if (stopped && !helps) SyncWaiting();
        return done.Task;
    }

    /// <summary>Syncs the log on the calling thread (the schema's commit at start-up).</summary>
    public void SyncNow()
    {
        var done = Committed(helps: true);
        SyncWaiting();
        done.GetAwaiter().GetResult();
    }

    /// <summary>Runs a sync of what is waiting on the calling thread, unless two are in flight already (one of
    /// them then takes it when it ends).</summary>
    public void SyncWaiting()
    {
        List<TaskCompletionSource> taken;
        lock (_gate)
        {
            if (_waiting.Count == 0 || (_inFlight >= MaxInFlight && !_stopped)) return;
            taken = Take();
        }
        SyncTaken(taken);
    }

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

    private void SyncForOthers()
    {
        while (true)
        {
            List<TaskCompletionSource> taken;
            lock (_gate)
            {
                while ((!_asked || _waiting.Count == 0 || _inFlight >= MaxInFlight) && !_stopped) Monitor.Wait(_gate);
                if (_waiting.Count == 0) return;
                taken = Take();
            }
            SyncTaken(taken);
        }
    }

    // Under the gate: every commit taken was made before the sync that follows starts.
    private List<TaskCompletionSource> Take()
    {
        var taken = _waiting;
        _waiting = [];
        _inFlight++;
        _asked = false;
        return taken;
    }

    private void Ask()
    {
        _asked = true;
        Monitor.Pulse(_gate);
    }

    private void SyncTaken(List<TaskCompletionSource> taken)
    {
        var error = Sync();
        lock (_gate)
        {
            _inFlight--;
            // Commits that came while both syncs ran were left for whichever ended first.
            if (_waiting.Count > 0) Ask();
        }
        foreach (var done in taken)
            if (error is null) done.TrySetResult();
            else done.TrySetException(error);
    }

    private IOException? Sync()
    {
        try
        {
            // False (no log) means the last connection closed, and SQLite copied the log into the database and
            // synced that before removing it.
            _sync.Sync(_logPath);
            return null;
        }
        catch (Exception e)
        {
            // After a failed sync the system may have dropped the unwritten pages, and a later sync would report
            // success without them: no write is acknowledged again until the server is restarted.
            var failed = new IOException("The write-ahead log could not be put on disk; writes are refused until the server restarts.", e);
            lock (_gate) failed = _failed ??= failed;
            _log.LogCritical(e, "Syncing the write-ahead log failed; writes are refused until the server restarts");
            return failed;
        }
    }
}
