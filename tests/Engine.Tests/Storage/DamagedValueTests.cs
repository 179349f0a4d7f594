/*
 * Writes a good value through the store, closes it, replaces the text in the file with plain SQL,
 * and reads it through a newly opened store. The defaults asked for differ from the values first
 * written, so a default cannot be mistaken for the old value.
 */
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>A store file whose numbers were written over by someone else: each reads as its key's default, with
/// one log line for the key however often it is read.</summary>
public sealed class DamagedValueTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("store-values").FullName;

    /// <summary>
    /// Capturing starts in the constructor, which xUnit runs for each case, before any store is
    /// opened.
    /// </summary>
    public DamagedValueTests() => Log.Capture();

    public void Dispose()
    {
        // Pooled connections can keep the database file open, and on Windows an open file stops
        // the directory from being deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// The third case is made of digits alone but lies beyond the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("1e99")]
    [InlineData("99999999999")]
    [InlineData("")]
    public void An_integer_that_does_not_read_is_the_default_with_one_line(string stored)
    {
        var path = Path.Combine(_dir, "s.db");
        using (var store = new SqliteStore(path)) store.SetInt("audioSwitch", 1);
        Overwrite(path, "audioSwitch", stored);

        using var again = new SqliteStore(path);

        Assert.Equal(7, again.GetInt("audioSwitch", 7));
        // The second read must give the same default without adding a second log line.
        Assert.Equal(7, again.GetInt("audioSwitch", 7));
        var line = Assert.Single(Log.Captured, l => l.Contains("audioSwitch", StringComparison.Ordinal));
        Assert.Contains("does not read as a number", line);
    }

    [Fact]
    public void A_float_that_does_not_read_is_the_default()
    {
        var path = Path.Combine(_dir, "s.db");
        using (var store = new SqliteStore(path)) store.SetFloat("volume", 0.5f);
        Overwrite(path, "volume", "loud");

        using var again = new SqliteStore(path);

        Assert.Equal(1f, again.GetFloat("volume", 1f));
    }

    /// <summary>
    /// Changes an existing row only: for a key not stored before, the UPDATE touches nothing and
    /// raises no error.
    /// </summary>
    private static void Overwrite(string path, string key, string value)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE kv SET value = $v WHERE key = $k";
        command.Parameters.AddWithValue("$v", value);
        command.Parameters.AddWithValue("$k", key);
        command.ExecuteNonQuery();
    }
}
