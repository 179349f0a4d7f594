using Npgsql;

namespace ServerLoad;

/// <summary>Where a run's server stores: the SQLite file, or a schema of the run's own in a PostgreSQL database,
/// dropped when the run is over.</summary>
public sealed class LoadStore : IAsyncDisposable
{
    private readonly string? _admin;
    private readonly string _schema = "load_" + Guid.NewGuid().ToString("N")[..12];
    private readonly string _database;

    private LoadStore(string? admin, string database)
    {
        _admin = admin;
        _database = database;
        if (admin is null) return;
        using var connection = new NpgsqlConnection(admin);
        connection.Open();
        using var create = new NpgsqlCommand($"CREATE SCHEMA {_schema}", connection);
        create.ExecuteNonQuery();
        ConnectionString = new NpgsqlConnectionStringBuilder(admin) { SearchPath = _schema }.ConnectionString;
    }

    /// <summary>The server's Server:PostgreSql setting: empty for the SQLite file.</summary>
    public string ConnectionString { get; } = "";

    public static LoadStore Make(string? postgres, string database) => new(postgres, database);

    /// <summary>The id the server gives its next new player.</summary>
    public long NextPlayerId()
    {
        using var connection = _admin is null
            ? (System.Data.Common.DbConnection)new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_database};Mode=ReadOnly")
            : new NpgsqlConnection(ConnectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT MAX(player_id) FROM players";
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) + 1;
    }

    public async ValueTask DisposeAsync()
    {
        if (_admin is null) return;
        NpgsqlConnection.ClearAllPools();
        await using var connection = new NpgsqlConnection(_admin);
        await connection.OpenAsync();
        await using var drop = new NpgsqlCommand($"DROP SCHEMA {_schema} CASCADE", connection);
        await drop.ExecuteNonQueryAsync();
    }
}
