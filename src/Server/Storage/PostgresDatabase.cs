using System.Data.Common;
using Microsoft.Extensions.Options;
using Npgsql;

namespace Server;

/// <summary>A PostgreSQL database that several game servers share (<see cref="ServerSettings.PostgreSql"/>). Each
/// server still commits its writes in batches (see <see cref="WriteBatcher"/>), one commit and one flush of the
/// server's log for many saves; batches of different servers run side by side, and every once-only rule is a key
/// or a conditional update, so it holds between them. Connections come from Npgsql's pool, with the statements
/// the stores repeat prepared on each connection.</summary>
public sealed partial class PostgresDatabase : IGameDatabase
{
    // Any fixed number: every server upgrading this database's schema takes the same lock.
    private const long SchemaLock = 0x67616D655F736368;
    private readonly NpgsqlDataSource _source;
    // Batches of one server write side by side, each on a connection of its own: while one waits for its reply
    // and the flush of the server's log, the next is sent. Sixteen lanes of saves, SignInLanes of sign-ins and one for
    // every other write: the database flushes every commit that reached its log together, so saves that would
    // queue behind a lane's batch in this process go into the same flush in a lane of their own (src/Server/README.md).
    // One lane of sign-ins: four, an account's writes always in the same one, measured no better for 200 players
    // signing in at once over two servers (src/Server/README.md).
    private const int SignInLanes = 1;
    private const int BatchWriters = 17 + SignInLanes;
    private readonly WriteGate _writeGate = new(BatchWriters);
    private readonly Lock _schemaLock = new();
    private readonly TimeProvider _time;
    private volatile bool _schemaReady;

    public PostgresDatabase(IOptions<ServerSettings> settings, TimeProvider time)
    {
        _time = time;
        var connection = new NpgsqlConnectionStringBuilder(settings.Value.PostgreSql);
        // Unless the setting says otherwise, a statement run a few times on a connection is prepared there.
        if (connection.MaxAutoPrepare == 0) connection.MaxAutoPrepare = 64;
        // A connection handed back to the pool keeps its state: the server sets none, and resetting it is one more
        // statement on every read.
        connection.NoResetOnClose = true;
        _source = NpgsqlDataSource.Create(connection.ConnectionString);
    }

    public DbConnection Open()
    {
        var connection = _source.OpenConnection();
        try
        {
            if (!_schemaReady) EnsureSchema(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    // Npgsql's pool hands out an open connection without a lock worth avoiding.
    public ReadLease Read() => new(this, Open());

    public void Return(DbConnection connection) => connection.Dispose();

    public IDisposable WriteTurn() => _writeGate.WaitAll();

    public IDisposable? TryWriteTurn() => _writeGate.TryWait();

    public int Writers => _writeGate.Turns;

    public int SignInWriters => SignInLanes;

    public IDisposable BatchTurn() => _writeGate.Wait();

    public IDisposable? TryBatchTurn() => _writeGate.TryWait();

    // The server copies and cleans its own files (its checkpointer and autovacuum).
    public void Wrote(long bytes)
    {
    }

    public Task UpkeepDone => Task.CompletedTask;

    // A long-played record packed at level 2 fits the row's page and stays in it (see Schema's RecordInRow).
    public int RecordPackLevel => 2;

    public bool UpdateSaved(DbConnection connection, DbTransaction transaction, SavedRow row, long expectedStamp)
    {
        using var command = new NpgsqlCommand(SaveRowSql, (NpgsqlConnection)connection, (NpgsqlTransaction)transaction);
        BindSave(command.Parameters, row, expectedStamp);
        return command.ExecuteNonQuery() == 1;
    }

    // The sequence counts on whatever the transaction does: an id drawn by a batch that rolled back is not given again.
    public long? TakePlayerId(DbConnection connection, DbTransaction transaction)
    {
        using var command = new NpgsqlCommand("SELECT nextval('player_ids')", (NpgsqlConnection)connection, (NpgsqlTransaction)transaction);
        return (long)command.ExecuteScalar()!;
    }

    // A key another server's batch took first (unique_violation), or two batches that waited on each other
    // (deadlock_detected, serialization_failure).
    public bool IsLostRace(Exception e) => e is PostgresException { SqlState: "23505" or "40P01" or "40001" };

    public void Dispose()
    {
        _source.Dispose();
    }

    private void EnsureSchema(NpgsqlConnection connection)
    {
        lock (_schemaLock)
        {
            if (_schemaReady) return;
            // Servers started together upgrade one after the other; the later ones find the steps taken.
            Execute(connection, $"SELECT pg_advisory_lock({SchemaLock})");
            try
            {
                SchemaUpgrade.Run(connection, _time.GetUtcNow().ToUnixTimeMilliseconds());
            }
            finally
            {
                Execute(connection, $"SELECT pg_advisory_unlock({SchemaLock})");
            }
            _schemaReady = true;
        }
    }

    // The record's columns the ranks, the hub and the home base read, as a save and a new player both store them.
    private static void BindColumns(NpgsqlParameterCollection p, RecordColumns c)
    {
        p.AddWithValue("nick", c.NickName);
        p.AddWithValue("lv", c.UserLv);
        p.AddWithValue("unlock", c.UnlockChapter);
        p.AddWithValue("passed", c.MaxPassChapter);
        p.AddWithValue("lab", c.LabFloor);
        p.AddWithValue("fight", c.MaxFightValue);
        p.AddWithValue("home", c.HomeLv);
        p.AddWithValue("guards", c.GuardCount);
        p.AddWithValue("guardLv", c.GuardMaxLv);
        p.AddWithValue("layout", c.HomeLayout);
        p.AddWithValue("vr", c.VrMaxWave);
    }

    private static void Execute(NpgsqlConnection connection, string sql)
    {
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
