/*
 * Drives a WriteBehindStore over two backings: HeldFile, an in-memory file whose Apply can be held
 * or made to throw, and a real SqliteStore in a temporary directory. The tests write through the
 * store, wait with Save or by disposing it, and then look at what the backing received. xUnit
 * builds a new instance of the class for each test, so the directory is not shared between them.
 */
namespace Engine.Tests.Storage;

/// <summary>The store the desktop uses: reads and writes never wait on the file; a writer thread commits the
/// writes in the order asked, each all or none, and <see cref="WriteBehindStore.Save"/> waits for them.</summary>
public sealed class WriteBehindStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("write-behind").FullName;

    public void Dispose()
    {
        // Pooled connections keep the database file open after they are closed, and on Windows an
        // open file cannot be deleted, so the pools are emptied first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void A_write_is_read_back_at_once_while_the_file_is_still_busy_and_reaches_it_after_save()
    {
        var file = new HeldFile();
        using var store = new WriteBehindStore(file);
        // The gate starts open. Closing it before the first write holds the writer thread inside
        // Apply, so the reads below can only be answered from memory.
        file.Gate.Reset();

        store.SetString("local_42", "record");
        store.SetInt("audioSwitch", 1);
        store.DeleteKey("audioSwitch");

        Assert.Equal("record", store.GetString("local_42"));
        Assert.False(store.HasKey("audioSwitch"));
        Assert.Empty(file.Disk.ReadAll());
        file.Gate.Set();
        store.Save();
        Assert.Equal("record", file.Disk.GetString("local_42"));
        Assert.False(file.Disk.HasKey("audioSwitch"));
        Assert.Equal(0, store.Pending);
    }

    [Fact]
    public void Writes_reach_the_file_in_the_order_asked_each_whole()
    {
        var file = new HeldFile();
        using (var store = new WriteBehindStore(file))
        {
            // Each call has to arrive as one batch of two changes: 200 calls give 200 entries,
            // neither merged nor split.
            for (var i = 0; i < 200; i++) store.SetStrings([new("local_42", "r" + i), new("local_42.sync", "s" + i)]);
            store.Save();
        }

        Assert.Equal(200, file.Batches.Count);
        for (var i = 0; i < 200; i++) Assert.Equal(["local_42=r" + i, "local_42.sync=s" + i], file.Batches[i]);
    }

    [Fact]
    public void The_file_reopened_holds_what_was_committed_and_nothing_reads_it_after_the_start()
    {
        var path = Path.Combine(_dir, "s.db");
        using (var store = new WriteBehindStore(new SqliteStore(path)))
        {
            store.SetString("local_42", new string('x', 50_000));
            store.SetFloat("volume", 0.25f);
            store.DeleteAll();
            // Written after DeleteAll, so this key alone may survive. Save is not called: leaving
            // the using block has to commit all four writes.
            store.SetInt("ticket", 7);
        }

        using var again = new WriteBehindStore(new SqliteStore(path));
        Assert.Equal(7, again.GetInt("ticket"));
        Assert.False(again.HasKey("local_42"));
        Assert.False(again.HasKey("volume"));
    }

    [Fact]
    public void A_write_the_file_refuses_is_logged_and_the_next_ones_still_go()
    {
        Log.Capture();
        var file = new HeldFile { Refuse = "bad" };
        using var store = new WriteBehindStore(file);

        store.SetString("bad", "1");
        store.SetString("good", "2");
        store.Save();

        Assert.Equal("2", file.Disk.GetString("good"));
        Assert.Contains(Log.Captured, l => l.Contains("could not be committed", StringComparison.Ordinal));
    }

    /// <summary>A file in memory that records each batch and can be held (a slow disk) or refuse a key.</summary>
    private sealed class HeldFile : IStoreFile
    {
        public readonly MemoryStore Disk = new();
        public readonly ManualResetEventSlim Gate = new(true);
        public readonly List<string[]> Batches = [];
        public string? Refuse;

        public IReadOnlyList<KeyValuePair<string, StoredValue>> ReadAll() => Disk.ReadAll();

        public void Apply(IReadOnlyList<StoreChange> changes)
        {
            // The result of the wait is ignored, so a batch goes through after 10 seconds even if
            // a failed test never opened the gate.
            Gate.Wait(TimeSpan.FromSeconds(10));
            // Thrown before the batch is recorded or applied, so a refused batch leaves no trace
            // in Batches or Disk.
            if (changes.Any(c => c.Key == Refuse)) throw new IOException("disk full");
            lock (Batches) Batches.Add(changes.Select(c => $"{c.Key}={c.Value?.Text}").ToArray());
            Disk.Apply(changes);
        }

        public void Dispose() => Gate.Dispose();
    }
}
