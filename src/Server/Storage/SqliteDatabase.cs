using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Options;
using SQLitePCL;

namespace Server;

/// <summary>The server's SQLite file, the default store and the one the desktop program embeds. Reads run on connections kept open between them (see Database.Reads.cs),
/// each batch of writes on one from SQLite's pool. The file is a write-ahead log whose commits do not wait for the
/// disk (synchronous=NORMAL); the log is synced after each batch's commit outside the write turn, and the batch's
/// writes are acknowledged only once such a sync has finished (see <see cref="WalSync"/>), so every acknowledged
/// write survives a crash. The connection settings belong to the pooled SQLite handle, so they are applied once
/// when the pool opens a handle, not on every open.</summary>
public sealed partial class SqliteDatabase : IGameDatabase
{
    private readonly string _connectionString;
    private readonly Lock _schemaLock = new();
    private readonly WriteGate _writeGate = new();
    private readonly ConditionalWeakTable<sqlite3, object> _configured = new();
    private readonly ILogger<SqliteDatabase> _log;
    private readonly TimeProvider _time;
    private readonly WalSync _logSync;
    private volatile bool _schemaReady;

    public SqliteDatabase(IOptions<ServerSettings> settings, TimeProvider time, ILogger<SqliteDatabase> log, IFileSync? fileSync = null)
    {
        _log = log;
        _time = time;
        var path = Path.GetFullPath(settings.Value.Database);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        _logSync = new WalSync(path + "-wal", fileSync ?? new FileSync(), log);
    }

    /// <summary>Opens a connection ready for use; the caller disposes it.</summary>
    DbConnection IGameDatabase.Open() => Open();

    /// <inheritdoc cref="IGameDatabase.Open"/>
    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        try
        {
            Configure(connection);
            if (!_schemaReady) EnsureSchema(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    public IDisposable WriteTurn() => _writeGate.Wait();

    public IDisposable? TryWriteTurn() => _writeGate.TryWait();

    /// <summary>The commit did not sync: the batch is acknowledged once the log's sync that follows it is over.</summary>
    public Task? Committed(bool helps) => _logSync.Committed(helps);

    public void SyncCommitted() => _logSync.SyncWaiting();

    // Two servers on one file take turns on its lock; the statements give way on keys, so a lost race is rare.
    public bool IsLostRace(Exception e) => e is SqliteException { SqliteErrorCode: 19 };

    private void Configure(SqliteConnection connection)
    {
        var handle = connection.Handle!;
        if (_configured.TryGetValue(handle, out _)) return;
        // The log is copied into the file by the server's own checkpoints (see Wrote), not inside a commit. NORMAL
        // still syncs the log before a checkpoint copies it, the file after, and a reused log's header; what a
        // commit leaves unsynced the batcher's sync of the log puts on disk before the commit is acknowledged.
        Execute(connection, "PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=10000; PRAGMA wal_autocheckpoint=0;");
        _configured.AddOrUpdate(handle, this);
    }

    private void EnsureSchema(SqliteConnection connection)
    {
        lock (_schemaLock)
        {
            if (_schemaReady) return;
            Execute(connection, "PRAGMA journal_mode=WAL;");
            // Under the file's write lock: servers started together on one file upgrade it one after the other.
            using var transaction = connection.BeginTransaction();
            SchemaUpgrade.Run(connection, _time.GetUtcNow().ToUnixTimeMilliseconds(), transaction: transaction);
            transaction.Commit();
            _logSync.SyncNow();
            _schemaReady = true;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
