namespace Game.Tests.Data;

/// <summary>A device store that refuses one write: the save that needed it fails alone.</summary>
public class FailedWriteTests : IDisposable
{
    private readonly DataHost _game = new();
    private readonly RefusingStore _store = new();

    public FailedWriteTests()
    {
        Prefs.Store = _store;
        _game.Mgr.gameData = DataHost.ServerRecord(lastUpdateTime: 1000);
        _game.Mgr.DatCalc(false);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_sign_in_right_after_a_save_whose_write_fails_still_installs_its_record()
    {
        _store.Refuse = LocalRecord.Key(42);
        _game.Mgr.Save(false);
        _game.Data.coin = 5;
        LocalSaveMgr.Instance.Save();

        var server = DataHost.ServerRecord(playerId: 42, lastUpdateTime: 3000);
        server.coin = 900;
        Assert.True(_game.Mgr.SetDat(server.ToCompressDat()));

        Assert.Equal(900, _game.Data.coin);
        Assert.True(_store.Inner.HasKey("42"));
        Assert.Contains(Log.Captured, line => line.Contains("disk full", StringComparison.Ordinal));
    }

    private sealed class RefusingStore : IKeyValueStore
    {
        public readonly MemoryStore Inner = new();
        public string Refuse;

        public int GetInt(string key, int defaultValue = 0) => Inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => Inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => Inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => Inner.SetInt(key, value);

        public void SetFloat(string key, float value) => Inner.SetFloat(key, value);

        public void SetString(string key, string value)
        {
            if (key == Refuse) throw new IOException("disk full");
            Inner.SetString(key, value);
        }

        public void SetStrings(IReadOnlyList<KeyValuePair<string, string>> values) => Inner.SetStrings(values);

        public bool HasKey(string key) => Inner.HasKey(key);

        public void DeleteKey(string key) => Inner.DeleteKey(key);

        public void DeleteAll() => Inner.DeleteAll();

        public void Save() { }

        public void Dispose() { }
    }
}
