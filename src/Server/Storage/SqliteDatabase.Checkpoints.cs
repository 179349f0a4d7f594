namespace Server;

/// <summary>Copying the write-ahead log back into the file. SQLite would do it inside the commit that crosses its
/// threshold, and that save would wait for megabytes to be copied and synced; here it runs beside the writes
/// instead, and no acknowledged write depends on it (the log already holds them through a crash).</summary>
public sealed partial class SqliteDatabase
{
    private const long CheckpointEveryBytes = 4L << 20;
    private const long LongLogPages = 64 * 1024;
    private long _sinceCheckpoint;
    private int _checkpointing;
    private volatile bool _logTooLong;
    private Task _lastCheckpoint = Task.CompletedTask;

    /// <summary>Ends when the checkpoint running in the background, if any, is over.</summary>
    public Task UpkeepDone => Volatile.Read(ref _lastCheckpoint);

    /// <summary>Told after each commit, under the write turn, about how much it wrote.</summary>
    public void Wrote(long bytes)
    {
        // A log that never catches up under constant writing is caught up here while nothing else can be
        // appended; the next write then starts the log from its beginning again.
        if (_logTooLong)
        {
            _logTooLong = false;
            Checkpoint();
            return;
        }
        if (Interlocked.Add(ref _sinceCheckpoint, bytes) < CheckpointEveryBytes) return;
        if (Interlocked.Exchange(ref _checkpointing, 1) == 1) return;
        Interlocked.Exchange(ref _sinceCheckpoint, 0);
        _lastCheckpoint = Task.Run(() =>
        {
            try
            {
                Checkpoint();
            }
            finally
            {
                Volatile.Write(ref _checkpointing, 0);
            }
        });
    }

    // Passive: it never waits for or blocks a writer or a reader, and copies what it can.
    private void Checkpoint()
    {
        try
        {
            using var connection = Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            using var reader = command.ExecuteReader();
            // The log's length in pages: under constant writing it starts again from its beginning only after a
            // checkpoint that left nothing behind.
            if (reader.Read() && reader.GetInt64(1) > LongLogPages) _logTooLong = true;
        }
        catch (Exception e)
        {
            _log.LogError(e, "Copying the write-ahead log into the database failed");
        }
    }
}
