#nullable enable
using System.Data.Common;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Server.Tests;

/// <summary>The store the tests run on: SQLite files, or with GAME_TEST_POSTGRES set to a PostgreSQL connection
/// string, that database, where each server's database is a schema of its own named after the file it would
/// have used (so a server started again on the same file finds its data). A PostgreSQL that cannot be reached
/// fails the test.</summary>
public static class TestStore
{
    public static string? Postgres { get; } = Environment.GetEnvironmentVariable("GAME_TEST_POSTGRES") is { Length: > 0 } s ? s : null;

    public static bool OnPostgres => Postgres is not null;

    /// <summary>The settings that put a server meant for <paramref name="dbPath"/> on the tests' store, merged over
    /// <paramref name="settings"/>.</summary>
    public static Dictionary<string, string?> Settings(string dbPath, IReadOnlyDictionary<string, string?>? settings = null)
    {
        var all = new Dictionary<string, string?>(settings ?? new Dictionary<string, string?>());
        if (Postgres is not null) all["Server:PostgreSql"] = ConnectionString(dbPath);
        return all;
    }

    /// <summary>The game server in this process as <see cref="GameServer.StartAsync"/> starts it, on the tests' store.</summary>
    public static Task<RunningServer> StartServer(string dbPath, int port = 0, IReadOnlyDictionary<string, string?>? settings = null,
        TimeProvider? time = null) =>
        GameServer.StartAsync(dbPath, port, Settings(dbPath, settings), time: time);

    /// <summary>The PostgreSQL connection string of <paramref name="dbPath"/>'s schema, made when missing.</summary>
    public static string ConnectionString(string dbPath)
    {
        var schema = SchemaOf(dbPath);
        using (var admin = new NpgsqlConnection(Postgres))
        {
            admin.Open();
            using var create = new NpgsqlCommand($"CREATE SCHEMA IF NOT EXISTS {schema}", admin);
            create.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder(Postgres) { SearchPath = schema }.ConnectionString;
    }

    /// <summary>A plain connection to <paramref name="dbPath"/>'s database, without the server's schema steps.</summary>
    public static DbConnection OpenRaw(string dbPath)
    {
        DbConnection connection;
        if (Postgres is null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(dbPath))!);
            connection = new SqliteConnection($"Data Source={dbPath}");
        }
        else connection = new NpgsqlConnection(ConnectionString(dbPath));
        connection.Open();
        return connection;
    }

    /// <summary>Drops <paramref name="dbPath"/>'s schema with everything in it (nothing on SQLite: the file goes with its folder).</summary>
    public static void Drop(string dbPath)
    {
        SqliteConnection.ClearAllPools();
        if (Postgres is null) return;
        NpgsqlConnection.ClearAllPools();
        using var admin = new NpgsqlConnection(Postgres);
        admin.Open();
        using var drop = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {SchemaOf(dbPath)} CASCADE", admin);
        drop.ExecuteNonQuery();
    }

    private static string SchemaOf(string dbPath) =>
        "t_" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dbPath))))[..24].ToLowerInvariant();
}
