/*
 * Damages a store file on disk, opens it through StoreFile.Open or the whole program, and checks
 * both the fresh store and the copy set aside. Damage makes two kinds of fault and returns the
 * file's bytes, so the copy can be compared byte for byte. The account tests swap Prefs.Store and
 * point DeviceAccounts at a separate file, both shared state that Dispose must put back.
 */
using Desktop.Host;
using Desktop.Platform;
using Microsoft.Data.Sqlite;

namespace Desktop.Tests;

/// <summary>The device's store file found damaged at start: it is kept aside, a fresh store starts, and the
/// device's account ids are still there to sign in with.</summary>
public sealed class DamagedStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("store").FullName;
    /// <summary>
    /// The host starts on a memory store, so a test decides for itself when the file is first
    /// opened.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Start(null, new MemoryStore());

    private string StorePath => Path.Combine(_folder, "store.db");

    /// <summary>
    /// Order matters: pooled SQLite connections can keep a database file open after the store is
    /// disposed, so the pools are cleared before the folder goes. KeepIn(null) lets go of the
    /// account file for the tests that follow.
    /// </summary>
    public void Dispose()
    {
        Prefs.Store.Dispose();
        _host.Dispose();
        DeviceAccounts.KeepIn(null);
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, true);
    }

    public static TheoryData<string> Damages() => ["not a database", "a damaged image"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_store_is_kept_aside_and_a_fresh_one_starts(string damage)
    {
        var bytes = Damage(damage);

        using var store = StoreFile.Open(StorePath);
        store.SetString("local_42", "fresh");

        Assert.Equal("fresh", store.GetString("local_42"));
        var aside = Assert.Single(Directory.GetFiles(_folder, "store.db.damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Fact]
    public void The_program_starts_on_a_damaged_store()
    {
        var bytes = Damage("not a database");

        // Runs as a process of its own: the damage is reported on the error output, yet the exit
        // code stays 0.
        var (code, errors) = DesktopProcess.RunHeadless(StorePath);

        Assert.True(code == 0, errors);
        Assert.Contains("is damaged", errors);
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder, "store.db.damaged-*"))));
    }

    [Fact]
    public void A_sound_store_opens_as_it_is()
    {
        using (var first = StoreFile.Open(StorePath)) first.SetString("local_42", "kept");

        using var again = StoreFile.Open(StorePath);

        Assert.Equal("kept", again.GetString("local_42"));
        Assert.Empty(Directory.GetFiles(_folder, "*.damaged-*"));
    }

    [Fact]
    public void The_device_s_anonymous_id_outlives_a_damaged_store()
    {
        DeviceAccounts.KeepIn(Path.Combine(_folder, "store.accounts.json"));
        Prefs.Store = StoreFile.Open(StorePath);
        var id = DeviceAccounts.Anonymous();
        var google = DeviceAccounts.TestUser("Google", 1);
        // The store and its pooled connections have to let go of the file before it is
        // overwritten.
        Prefs.Store.Dispose();
        SqliteConnection.ClearAllPools();
        File.WriteAllText(StorePath, "overwritten by something else entirely, and long enough to be no header");

        Prefs.Store = StoreFile.Open(StorePath);

        // The fresh store must not know the id yet; this proves that the answer below comes from
        // the account file. Asking for it also writes it back into the store, as the last line
        // checks.
        Assert.False(Prefs.HasKey("host.account.anonymous"));
        Assert.Equal(id, DeviceAccounts.Anonymous());
        Assert.Equal(google, DeviceAccounts.TestUser("Google", 1));
        Assert.Equal(id, Prefs.GetString("host.account.anonymous"));
    }

    [Fact]
    public void An_id_kept_only_in_the_store_from_before_moves_into_the_account_file()
    {
        // No account file is set yet, so the id goes into the store alone. Once KeepIn names a
        // file, the same id must be answered and be found in that file.
        Prefs.Store = StoreFile.Open(StorePath);
        var id = DeviceAccounts.Anonymous();

        DeviceAccounts.KeepIn(Path.Combine(_folder, "store.accounts.json"));

        Assert.Equal(id, DeviceAccounts.Anonymous());
        Assert.Contains(id, File.ReadAllText(Path.Combine(_folder, "store.accounts.json")));
    }

    private byte[] Damage(string how)
    {
        if (how == "not a database")
        {
            File.WriteAllText(StorePath, "these are the notes of another program, not a database at all");
            return File.ReadAllBytes(StorePath);
        }
        // 400 values of over 200 characters come to more than 80,000 bytes, well above the 16,384
        // demanded below.
        using (var store = new SqliteStore(StorePath))
            store.SetStrings(Enumerable.Range(0, 400).Select(i => new KeyValuePair<string, string>("key" + i, new string('x', 200) + i)).ToList());
        SqliteConnection.ClearAllPools();
        var bytes = File.ReadAllBytes(StorePath);
        Assert.True(bytes.Length > 4 * 4096, "several pages");
        // Overwrites 8,192 bytes from offset 4,096 on. The first 4,096 bytes, with the SQLite
        // header, stay whole, so the file still passes for a database and the damage shows only
        // further in.
        Array.Fill(bytes, (byte)0xA5, 4096, 2 * 4096);
        File.WriteAllBytes(StorePath, bytes);
        return bytes;
    }
}
