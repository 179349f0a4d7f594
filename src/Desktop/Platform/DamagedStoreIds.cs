using System.Text;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Desktop.Platform;

/// <summary>
/// The device's account ids read back from a store file kept aside as damaged, for when the account file beside
/// it is damaged too: by the database where it still answers, else by the ids' own pattern in the file's bytes (a
/// key "host.account...." followed by the row's kind byte and the id), so a device whose store and account file
/// both broke still signs in as the player it was.
/// </summary>
internal static partial class DamagedStoreIds
{
    public const string KeyPrefix = "host.account.";

    /// <summary>The ids found, by key; empty when none can be read.</summary>
    public static Dictionary<string, string> Read(string file)
    {
        try
        {
            return FromDatabase(file);
        }
        catch (SqliteException)
        {
            return FromBytes(file);
        }
        finally
        {
            SqliteConnection.ClearAllPools();
        }
    }

    private static Dictionary<string, string> FromDatabase(string file)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, value FROM kv WHERE key LIKE 'host.account.%' AND kind = 3";
        using var rows = read.ExecuteReader();
        var ids = new Dictionary<string, string>();
        while (rows.Read())
        {
            var id = rows.GetString(1);
            if (IdPattern().IsMatch(id)) ids[rows.GetString(0)] = id;
        }
        return ids.Count > 0 ? ids : FromBytes(file);
    }

    private static Dictionary<string, string> FromBytes(string file)
    {
        var ids = new Dictionary<string, string>();
        // The newest rows may sit in the write-ahead log kept beside it; they come first.
        foreach (var part in new[] { file + "-wal", file })
        {
            if (!File.Exists(part)) continue;
            var text = Encoding.Latin1.GetString(File.ReadAllBytes(part));
            foreach (Match m in RowPattern().Matches(text)) ids.TryAdd(KeyPrefix + m.Groups[1].Value, m.Groups[2].Value);
        }
        return ids;
    }

    // A row's key, its kind (3, a text, stored as one byte) and the id: 32 hexadecimal digits, after a test user's
    // "provider-test-".
    [GeneratedRegex(@"host\.account\.(anonymous|[a-z]+\.[0-9]+)\x03((?:[a-z]+-test-)?[0-9a-f]{32})")]
    private static partial Regex RowPattern();

    [GeneratedRegex(@"^(?:[a-z]+-test-)?[0-9a-f]{32}$")]
    private static partial Regex IdPattern();
}
