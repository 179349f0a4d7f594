using Microsoft.Data.Sqlite;

namespace Server;

/// <summary>Copying the write-ahead log back into the file. SQLite would do it inside the commit that crosses its
/// threshold, and that save would wait for megabytes to be copied and synced; here it runs beside the writes
/// instead, and no acknowledged write depends on it (the log already holds them through a crash). A checkpoint
/// beside the writes rarely ends with the whole log copied (saves commit into it meanwhile), and SQLite starts the
/// log again from its beginning only after one that did: so the bulk is copied beside the writes, then what was
/// committed meanwhile, a few pages, under the write turn, where the log is also started again, and the next commit
/// writes it over from its start. Grown instead, the log had reached tens of megabytes in a minute of saves, and
/// every sync of it had the file's new length to record too; written over in place it keeps its length, and its
/// sync (see <see cref="FileSync"/>) writes the data alone.</summary>
public sealed partial class SqliteDatabase
{
    private const int CopiesBeside = 3;
    private const int RestartTries = 10;
    private long _sinceCheckpoint;
    private int _checkpointing;
    private Task _lastCheckpoint = Task.CompletedTask;

    /// <summary>How many bytes the commits write between two checkpoints, about (a test sets it lower). The copy
    /// under the turn holds the writes for two syncs, a millisecond or two on a quiet disk: flat out, some 50 MB
    /// of packed records a second, that is a few times a second.</summary>
    internal long CheckpointEveryBytes { get; set; } = 16L << 20;

    /// <summary>Ends when the checkpoint running in the background, if any, is over.</summary>
    public Task UpkeepDone => Volatile.Read(ref _lastCheckpoint);

    /// <summary>Told after each commit, under the write turn, about how much it wrote.</summary>
    public void Wrote(long bytes)
    {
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

    private void Checkpoint()
    {
        try
        {
            using var connection = OpenForCheckpoints();
            // Each copy beside the writes leaves what was committed while it ran: a few more of them leave the
            // turn little to copy.
            var left = long.MaxValue;
            for (var i = 0; i < CopiesBeside; i++)
            {
                var (done, now) = Run(connection, "PASSIVE");
                if (done || now >= left / 2) break;
                left = now;
            }
            // Nothing commits while the turn is held. The log starts again only once no read still uses its
            // pages: a read that began before the copy ended is waited for by a try again, not by SQLite's own
            // wait, which sleeps a millisecond at least.
            using var turn = WriteTurn();
            for (var i = 0; i < RestartTries && !Run(connection, "RESTART").Done; i++) Thread.Sleep(i < RestartTries / 2 ? 0 : 1);
        }
        catch (Exception e)
        {
            _log.LogError(e, "Copying the write-ahead log into the database failed");
        }
    }

    // A connection of its own that never waits on a lock: a checkpoint that would wait is tried again instead.
    private SqliteConnection OpenForCheckpoints()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder(_connectionString) { Pooling = false }.ToString());
        connection.Open();
        try
        {
            Execute(connection, "PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=0; PRAGMA wal_autocheckpoint=0;");
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    // PASSIVE copies what it can and never waits for a writer or a reader; RESTART copies the rest and starts the
    // log again from its beginning, and fails at once while a reader or a writer holds it back. Done when it did
    // all that it does, with the log's frames it left uncopied.
    private static (bool Done, long Left) Run(SqliteConnection connection, string mode)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(" + mode + ")";
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return (false, long.MaxValue);
        var left = reader.GetInt64(1) - reader.GetInt64(2);
        return (reader.GetInt64(0) == 0 && left == 0, left);
    }
}
