/*
 * Runs the same expectations against three key-value stores, in memory, in SQLite and write-behind
 * over SQLite, and checks separately that a SQLite file keeps its values when reopened. Each test
 * disposes its store before Dispose deletes the directory that holds the files.
 */
namespace Engine.Tests.Storage;

public sealed class StoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("store").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    public static TheoryData<string> Kinds => ["memory", "sqlite", "write-behind"];

    /// <summary>
    /// Any name other than the first two opens the write-behind store, so a new entry in Kinds
    /// needs its own arm here.
    /// </summary>
    private IKeyValueStore Open(string kind) => kind switch
    {
        "memory" => new MemoryStore(),
        "sqlite" => new SqliteStore(Path.Combine(_dir, "s.db")),
        _ => new WriteBehindStore(new SqliteStore(Path.Combine(_dir, "s.db"))),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Values_keep_their_kind_and_defaults_apply(string kind)
    {
        using var s = Open(kind);
        s.SetInt("i", 42);
        s.SetFloat("f", 0.1f);
        s.SetString("t", "héllo 你好");
        Assert.Equal((42, 0.1f, "héllo 你好"), (s.GetInt("i"), s.GetFloat("f"), s.GetString("t")));
        // The key holds text, so reading it as an integer gives the caller's default of 7.
        Assert.Equal(7, s.GetInt("t", 7));
        Assert.Equal("d", s.GetString("missing", "d"));
        s.DeleteKey("i");
        Assert.False(s.HasKey("i"));
        s.SetStrings([new("a", "1"), new("b", "2")]);
        Assert.Equal("2", s.GetString("b"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_group_write_that_fails_writes_none_of_its_values(string kind)
    {
        using var s = Open(kind);
        s.SetString("a", "old");
        // The bad null key comes second, so a store that writes pair by pair would already have
        // replaced "a" when it fails.
        Assert.ThrowsAny<Exception>(() => s.SetStrings([new("a", "new"), new(null!, "x")]));
        Assert.Equal("old", s.GetString("a"));
    }

    [Fact]
    public void The_file_store_survives_a_reopen()
    {
        var path = Path.Combine(_dir, "game.db");
        using (var s = new SqliteStore(path))
        {
            s.SetString("record", new string('x', 100_000));
            s.SetInt("audioSwitch", 0);
        }
        using var again = new SqliteStore(path);
        Assert.Equal(100_000, again.GetString("record").Length);
        // The stored 0 is read with a default of 1, so a lost value would show.
        Assert.Equal(0, again.GetInt("audioSwitch", 1));
    }
}
