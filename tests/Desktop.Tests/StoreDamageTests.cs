/*
 * Damages store and account files on disk and checks what the game makes of them. The bot's runs
 * happen in a separate process, judged by exit code and error output. The account tests work in
 * this process: they open the store into Prefs.Store, let DeviceAccounts create ids, spoil the
 * files and open them again as a new start would.
 */
using Desktop.Host;
using Desktop.Platform;
using Microsoft.Data.Sqlite;

namespace Desktop.Tests;

/// <summary>More damage to the device's store: numbers written over with text, a table of other columns, and an
/// account file that does not read, alone or with the store. The game starts and plays on each, and the
/// device's account ids survive.</summary>
public sealed class StoreDamageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("store-damage").FullName;
    private readonly HeadlessHost _host = HeadlessHost.Start(null, new MemoryStore());

    private string StorePath => Path.Combine(_folder, "store.db");

    private string AccountFile => Path.Combine(_folder, "store.accounts.json");

    public void Dispose()
    {
        // The store is closed and the pools are cleared before the folder goes, as an open
        // database file cannot be deleted on Windows. Prefs.Store and the account file's place are
        // static, so they must not carry over to the next test.
        Prefs.Store.Dispose();
        _host.Dispose();
        DeviceAccounts.KeepIn(null);
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, true);
    }

    public static TheoryData<string> Damages() => ["text in the number keys", "a table of other columns"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void The_bot_plays_chapter_1_on_a_damaged_store(string damage)
    {
        if (damage == "text in the number keys")
        {
            using var store = new SqliteStore(StorePath);
            // The rows have to exist first, or the UPDATE would change nothing.
            store.SetInt("audioSwitch", 1);
            store.SetInt("ausicSwitch", 1);
            // 'abc' is no number at all, and '1e99' is one far beyond an int; each must be
            // reported, hence the count of 2 below.
            Sql("UPDATE kv SET value = 'abc' WHERE key = 'audioSwitch'; UPDATE kv SET value = '1e99' WHERE key = 'ausicSwitch';");
        }
        else Sql("CREATE TABLE kv (name TEXT, data BLOB); INSERT INTO kv VALUES ('audioSwitch', x'01');");
        // Lets go of the file before the other process opens it.
        SqliteConnection.ClearAllPools();

        var (code, errors) = DesktopProcess.Run(ProgramMode.Play, StorePath);

        Assert.True(code == 0, errors);
        // A table of the wrong shape puts the whole file aside under a new name, while single bad
        // values are only reported.
        if (damage == "a table of other columns")
        {
            Assert.Contains("its table kv has the columns (name, data)", errors);
            Assert.Single(Directory.GetFiles(_folder, "store.db.damaged-*"));
        }
        else Assert.Equal(2, errors.Split('\n').Count(l => l.Contains("does not read as a number", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unreadable_account_file_is_kept_aside_and_the_ids_come_from_the_store()
    {
        Prefs.Store = StoreFile.Open(StorePath);
        DeviceAccounts.KeepIn(AccountFile);
        // Created with both places set up, so the id is in the store as well as in the file
        // spoiled next.
        var id = DeviceAccounts.Anonymous();
        File.WriteAllText(AccountFile, "{ half a file");

        DeviceAccounts.KeepIn(AccountFile);

        Assert.Equal(id, DeviceAccounts.Anonymous());
        // The damaged file is kept word for word, and a new one holding the recovered id takes its
        // place.
        Assert.Equal("{ half a file", File.ReadAllText(Assert.Single(Directory.GetFiles(_folder, "store.accounts.json.damaged-*"))));
        Assert.Contains(id, File.ReadAllText(AccountFile));
    }

    [Theory]
    [InlineData("its header overwritten")]
    [InlineData("pages of other rows overwritten")]
    public void With_the_store_and_the_account_file_both_damaged_the_ids_come_back_from_the_damaged_store(string damage)
    {
        Prefs.Store = StoreFile.Open(StorePath);
        DeviceAccounts.KeepIn(AccountFile);
        var id = DeviceAccounts.Anonymous();
        var google = DeviceAccounts.TestUser("Google", 2);
        // 400 values of 200 characters make about 80,000 bytes, some 20 pages of 4096, written
        // after the ids so that there are other rows to overwrite.
        Prefs.Store.SetStrings(Enumerable.Range(0, 400).Select(i => new KeyValuePair<string, string>("filler" + i, new string('x', 200))).ToList());
        Prefs.Store.Dispose();
        SqliteConnection.ClearAllPools();
        var bytes = File.ReadAllBytes(StorePath);
        // The first 100 bytes are SQLite's file header. The other case overwrites three pages near
        // the end and leaves the last one as it is.
        if (damage == "its header overwritten") Array.Fill(bytes, (byte)0x5A, 0, 100);
        else Array.Fill(bytes, (byte)0xA5, bytes.Length - 4 * 4096, 3 * 4096);
        File.WriteAllBytes(StorePath, bytes);
        File.WriteAllText(AccountFile, "not json at all");

        Prefs.Store = StoreFile.Open(StorePath, out var damagedCopy);
        // With the account file unreadable and the store opened afresh, the damaged copy is the
        // one source left for the ids, so it is handed over here.
        DeviceAccounts.KeepIn(AccountFile, damagedCopy);

        Assert.NotNull(damagedCopy);
        Assert.Equal(id, DeviceAccounts.Anonymous());
        Assert.Equal(google, DeviceAccounts.TestUser("Google", 2));
    }

    private void Sql(string sql)
    {
        // Without pooling the file is released on dispose. Opening also creates the file, which
        // the case of other columns relies on.
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
