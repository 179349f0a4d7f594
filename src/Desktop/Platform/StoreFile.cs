using Engine;
using Microsoft.Data.Sqlite;

namespace Desktop.Platform;

/// <summary>
/// Opens the device's key-value store. A file that is not a database or whose image is damaged is moved aside
/// (kept beside it, never deleted) and a fresh store starts: the player's record then comes from the server at
/// the next sign-in. A file that cannot be opened for another reason (locked, no space, no permission) is left
/// alone and the error stands.
/// </summary>
internal static class StoreFile
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    public static SqliteStore Open(string path)
    {
        if (Damage(path) is { } damage) MoveAside(path, damage);
        try
        {
            return new SqliteStore(path);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            SqliteConnection.ClearAllPools();
            MoveAside(path, e.Message);
            return new SqliteStore(path);
        }
    }

    /// <summary>What is wrong with the file, or null when it is sound or not there.</summary>
    private static string? Damage(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWrite,
                Pooling = false,
            }.ToString());
            connection.Open();
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check;";
            var result = check.ExecuteScalar() as string;
            return result == "ok" ? null : "the integrity check says: " + result;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return e.Message;
        }
    }

    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    private static void MoveAside(string path, string damage)
    {
        var aside = AsidePath(path);
        File.Move(path, aside);
        foreach (var companion in new[] { "-wal", "-shm" })
            if (File.Exists(path + companion)) File.Move(path + companion, aside + companion);
        Console.Error.WriteLine($"store: {path} is damaged ({damage}); it is kept as {aside} and a fresh store starts. " +
                                "The player's record comes from the game server at the next sign-in.");
    }

    private static string AsidePath(string path)
    {
        var stamp = Clock.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        return aside;
    }
}
