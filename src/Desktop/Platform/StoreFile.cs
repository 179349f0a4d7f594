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

    public static SqliteStore Open(string path) => Open(path, out _);

    /// <summary>As the other form; <paramref name="damagedCopy"/> is where a damaged file was kept, or null.</summary>
    public static SqliteStore Open(string path, out string? damagedCopy)
    {
        damagedCopy = Damage(path) is { } damage ? MoveAside(path, damage) : null;
        try
        {
            return new SqliteStore(path);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            SqliteConnection.ClearAllPools();
            damagedCopy = MoveAside(path, e.Message);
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
            return result == "ok" ? OtherTable(connection) : "the integrity check says: " + result;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return e.Message;
        }
    }

    // The store's one table with other columns (made by another program, or by hand) is no store of ours.
    private static string? OtherTable(SqliteConnection connection)
    {
        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT name FROM pragma_table_info('kv') ORDER BY cid;";
        using var reader = columns.ExecuteReader();
        var names = new List<string>();
        while (reader.Read()) names.Add(reader.GetString(0));
        if (names.Count == 0 || names.SequenceEqual(SqliteStore.Columns)) return null;
        return $"its table kv has the columns ({string.Join(", ", names)}), not ({string.Join(", ", SqliteStore.Columns)})";
    }

    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    private static string MoveAside(string path, string damage)
    {
        var aside = AsidePath(path);
        File.Move(path, aside);
        foreach (var companion in new[] { "-wal", "-shm" })
            if (File.Exists(path + companion)) File.Move(path + companion, aside + companion);
        Console.Error.WriteLine($"store: {path} is damaged ({damage}); it is kept as {aside} and a fresh store starts. " +
                                "The player's record comes from the game server at the next sign-in.");
        return aside;
    }

    /// <summary>Where a damaged file is kept: beside it, with "damaged" and the time, never over an earlier one.</summary>
    public static string AsidePath(string path)
    {
        var stamp = Clock.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        return aside;
    }
}
