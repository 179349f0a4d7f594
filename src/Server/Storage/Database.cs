using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Options;
using SQLitePCL;

namespace Server;

/// <summary>The server's SQLite file. Reads run on connections kept open between them (see Database.Reads.cs),
/// each batch of writes on one from SQLite's pool; the write-ahead log with full sync keeps every committed write
/// through a crash. The connection settings belong to the
/// pooled SQLite handle, so they are applied once when the pool opens a handle, not on every open.</summary>
public sealed partial class Database
{
    private readonly string _connectionString;
    private readonly Lock _schemaLock = new();
    private readonly SemaphoreSlim _writeGate = new(1, 1);
    private readonly ConditionalWeakTable<sqlite3, object> _configured = new();
    private readonly ILogger<Database> _log;
    private volatile bool _schemaReady;

    public Database(IOptions<ServerSettings> settings, ILogger<Database> log)
    {
        _log = log;
        var path = Path.GetFullPath(settings.Value.Database);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    /// <summary>Opens a connection ready for use; the caller disposes it.</summary>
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

    /// <summary>Waits for this process's turn to write. Writers queue here in order instead of spinning on the
    /// file lock, which keeps the slowest saves close to the typical ones under load; the caller disposes the
    /// turn when its transaction is over.</summary>
    public IDisposable WriteTurn()
    {
        _writeGate.Wait();
        return new Turn(_writeGate);
    }

    /// <summary>The turn to write if nobody has it, or null.</summary>
    public IDisposable? TryWriteTurn() => _writeGate.Wait(0) ? new Turn(_writeGate) : null;

    private sealed class Turn(SemaphoreSlim gate) : IDisposable
    {
        private int _released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _released, 1) == 0) gate.Release();
        }
    }

    private void Configure(SqliteConnection connection)
    {
        var handle = connection.Handle!;
        if (_configured.TryGetValue(handle, out _)) return;
        // The log is copied into the file by the server's own checkpoints (see Wrote), not inside a commit.
        Execute(connection, "PRAGMA synchronous=FULL; PRAGMA busy_timeout=10000; PRAGMA wal_autocheckpoint=0;");
        _configured.AddOrUpdate(handle, this);
    }

    private void EnsureSchema(SqliteConnection connection)
    {
        lock (_schemaLock)
        {
            if (_schemaReady) return;
            Execute(connection, "PRAGMA journal_mode=WAL;");
            Execute(connection, Schema.Create);
            Execute(connection, HomeSchema.Create);
            AddMissingColumns(connection);
            _schemaReady = true;
        }
    }

    // A file made by an earlier server lacks the columns added since.
    private static void AddMissingColumns(SqliteConnection connection)
    {
        AddMissingColumn(connection, Schema.HasAccountProvider, Schema.AddAccountProvider);
        AddMissingColumn(connection, Schema.HasRecordPacked, Schema.AddRecordPacked);
        AddMissingColumn(connection, Schema.HasVrMaxWave, Schema.AddVrMaxWave);
    }

    private static void AddMissingColumn(SqliteConnection connection, string probe, string add)
    {
        try
        {
            Execute(connection, probe);
        }
        catch (SqliteException)
        {
            Execute(connection, add);
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
