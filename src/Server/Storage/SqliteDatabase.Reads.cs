using System.Collections.Concurrent;
using System.Data;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Server;

/// <summary>The connections reads run on, kept open between requests. Every save reads its player's stamps first,
/// and taking a connection from SQLite's own pool goes through one lock that thousands of requests a second
/// queue on (the threads spinning there cost more processor time than the reads); here a read takes an open
/// connection from a queue without a lock.</summary>
public sealed partial class SqliteDatabase
{
    private const int IdleReadersKept = 64;
    private readonly ConcurrentQueue<SqliteConnection> _idleReaders = new();
    private int _idleCount;
    private volatile bool _disposed;

    /// <summary>An open connection for reads (no transaction, no write); disposing the lease keeps it for the next read.</summary>
    public ReadLease Read()
    {
        if (_idleReaders.TryDequeue(out var idle))
        {
            Interlocked.Decrement(ref _idleCount);
            return new ReadLease(this, idle);
        }
        return new ReadLease(this, Open());
    }

    public bool KeepsReadConnections => true;

    /// <summary>Closes the connections kept for reads.</summary>
    public void Dispose()
    {
        _disposed = true;
        while (_idleReaders.TryDequeue(out var idle)) idle.Dispose();
        CloseUnsynced();
        _logSync.Dispose();
    }

    public void Return(DbConnection connection)
    {
        if (_disposed || connection.State != ConnectionState.Open)
        {
            connection.Dispose();
            return;
        }
        if (Interlocked.Increment(ref _idleCount) > IdleReadersKept)
        {
            Interlocked.Decrement(ref _idleCount);
            connection.Dispose();
            return;
        }
        _idleReaders.Enqueue((SqliteConnection)connection);
        // A dispose that ran meanwhile may have missed it.
        if (_disposed) Dispose();
    }
}
