/*
 * Checks how saves behave when the device store fails part of the way. The constructor puts a
 * RefusingStore behind Prefs, and each test arms it through Refuse or WritesLeft just before the
 * step that should fail. Saves are queued, so Settle must run before the stored keys are
 * inspected. The assertions read the inner MemoryStore, which holds only the writes that were let
 * through.
 */
using Game.Core.Data;

namespace Game.Tests.Data;

/// <summary>A device store that refuses one write: the save that needed it fails alone.</summary>
public class FailedWriteTests : IDisposable
{
    private readonly DataHost _game = new();
    private readonly RefusingStore _store = new();

    /// <summary>
    /// The store is swapped before the record is installed, so the saves made by the tests go
    /// through it.
    /// </summary>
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

        // Newer than the installed record (3000 against 1000), so the server's 900 coins should
        // win over the local 5.
        var server = DataHost.ServerRecord(playerId: 42, lastUpdateTime: 3000);
        server.coin = 900;
        Assert.True(_game.Mgr.SetDat(server.ToCompressDat()));
        // The saves asked before the sign-in reach the store after it: the sign-in does not wait for them.
        _game.Settle();

        Assert.Equal(900, _game.Data.coin);
        // Key 42 is not the refused one, so its write must land although the record's own write
        // failed.
        Assert.True(_store.Inner.HasKey("42"));
        Assert.Contains(Log.Captured, line => line.Contains("disk full", StringComparison.Ordinal));
    }

    [Fact]
    public void A_power_cut_during_the_write_after_a_save_reply_leaves_the_record_and_the_device_records_in_step()
    {
        _game.Mgr.Save(false);
        _game.Settle();
        var before = Stored("local_42", "42", LocalSaveMgr.GlobalKey);

        // One more write succeeds and the next throws. If the reply's results were spread over
        // several writes, some of the three keys would change and others would not.
        _store.WritesLeft = 1;
        _game.DataServer.Saves[0].Reply(FakeServer.Reply("0", "5000"));
        _game.Settle();

        var after = Stored("local_42", "42", LocalSaveMgr.GlobalKey);
        var changed = after.Zip(before, (a, b) => a != b).ToList();
        Assert.True(changed.All(c => c) || changed.All(c => !c), "changed: " + string.Join(", ", changed));
        // Rules out the case where nothing was written: the time 5000 from the reply must have
        // reached the device.
        Assert.Equal(5000, _game.StoredLocal(42).lastUpdateTime);
    }

    /// <summary>
    /// A missing key becomes null, so a key that is first created between two snapshots counts as
    /// changed.
    /// </summary>
    private string[] Stored(params string[] keys) => keys.Select(k => _store.Inner.HasKey(k) ? _store.Inner.GetString(k) : null).ToArray();

    /// <summary>A store that refuses writes to one key, and, once <see cref="WritesLeft"/> is set, every write
    /// after that many (the power went out).</summary>
    private sealed class RefusingStore : IKeyValueStore
    {
        public readonly MemoryStore Inner = new();
        public string Refuse;
        public int? WritesLeft;

        public int GetInt(string key, int defaultValue = 0) => Inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => Inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => Inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => Inner.SetInt(key, value);

        public void SetFloat(string key, float value) => Inner.SetFloat(key, value);

        public void SetString(string key, string value)
        {
            // Checked before Write, so a refused key does not use up one of the writes left.
            if (key == Refuse) throw new IOException("disk full");
            Write();
            Inner.SetString(key, value);
        }

        /// <summary>
        /// A batch counts as one write whatever its size, and both checks come before Inner is
        /// touched, so it is stored whole or not at all.
        /// </summary>
        public void SetStrings(IReadOnlyList<KeyValuePair<string, string>> values)
        {
            if (values.Any(v => v.Key == Refuse)) throw new IOException("disk full");
            Write();
            Inner.SetStrings(values);
        }

        private void Write()
        {
            // Null means no limit. With 1 left the first call passes and lowers it to 0; the next
            // one throws.
            if (WritesLeft is not { } left) return;
            if (left == 0) throw new IOException("power cut");
            WritesLeft = left - 1;
        }

        public bool HasKey(string key) => Inner.HasKey(key);

        public void DeleteKey(string key) => Inner.DeleteKey(key);

        public void DeleteAll() => Inner.DeleteAll();

        public void Save() { }

        public void Dispose() { }
    }
}
