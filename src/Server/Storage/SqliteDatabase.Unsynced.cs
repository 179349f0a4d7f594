using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Server;

/// <summary>Writes that do not wait for the disk: the rate counts, flushed ten times a second, and a session's last
/// use. Their commits are not followed by a sync of the log of their own, so nobody waits for one; the commit is
/// still all-or-none (the write-ahead log's checksums), and the next batch's sync of the log puts it on disk with
/// the batch's own; a crash of the machine may lose the counts of its last moments, never a save.</summary>
public sealed partial class SqliteDatabase
{
    // Used only under the write turn, so by one thread at a time.
    private SqliteConnection? _unsynced;

    public bool WritesUnsynced => true;

    public T WriteUnsynced<T>(Func<DbConnection, DbTransaction, T> apply)
    {
        using var turn = WriteTurn();
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            var connection = _unsynced ??= OpenUnsynced();
            using var transaction = connection.BeginTransaction();
            var result = apply(connection, transaction);
            transaction.Commit();
            return result;
        }
        catch
        {
            // A connection that failed is not trusted again; the next write opens another.
            _unsynced?.Dispose();
            _unsynced = null;
            throw;
        }
    }

    // A connection of its own, outside SQLite's pool, kept open under the write turn.
    private SqliteConnection OpenUnsynced()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder(_connectionString) { Pooling = false }.ToString());
        connection.Open();
        try
        {
            Execute(connection, "PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=10000; PRAGMA wal_autocheckpoint=0;");
            if (!_schemaReady) EnsureSchema(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    private void CloseUnsynced()
    {
        using var turn = WriteTurn();
        _unsynced?.Dispose();
        _unsynced = null;
    }
}
