using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Server;

/// <summary>Writes whose commit does not wait for the disk: the rate counts, flushed ten times a second. Their own
/// sync would hold the write turn for a millisecond or more each time, and a save arriving meanwhile would wait for
/// it before its own; without it the turn is held for the statements alone. The commit is still all-or-none (the
/// write-ahead log's checksums), and the next save's sync puts it on disk with the save's own; a crash of the
/// machine may lose the counts of its last moments, never a save.</summary>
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

    // A connection of its own, outside SQLite's pool: the pooled ones all sync every commit.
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
