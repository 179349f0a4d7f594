using System.Globalization;

namespace Engine;

/// <summary>
/// The device's store as the game uses it: every value is held in memory, read whole from the file when it
/// opens, so a read never touches the disk; every write changes the values at once and is handed to a writer
/// thread of its own, which commits the writes to the file one after another in the order they were asked,
/// each all or none. The frame never waits on the disk: <see cref="Save"/> waits until everything asked has
/// been committed, which the game does at quit. A write the file refuses is logged; the values in memory keep
/// it for this run.
/// </summary>
public sealed class WriteBehindStore : IKeyValueStore
{
    private static long _allocated;

    private readonly IStoreFile _file;
    private readonly object _gate = new();
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly Queue<StoreChange[]> _queue = new();
    private readonly HashSet<string> _warned = [];
    private readonly Thread _writer;
    private bool _writing;
    private bool _closed;

    public WriteBehindStore(IStoreFile file)
    {
        _file = file;
        foreach (var (key, value) in file.ReadAll()) _values[key] = value;
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "store writer" };
        _writer.Start();
    }

    /// <summary>Bytes the writer threads of every store have allocated so far.</summary>
    public static long AllocatedBytes => Interlocked.Read(ref _allocated);

    /// <summary>Writes asked and not yet committed.</summary>
    public int Pending
    {
        get
        {
            lock (_gate) return _queue.Count + (_writing ? 1 : 0);
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, StoredKind.Int) is { } v
            ? int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : Unreadable(key, v, defaultValue)
            : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, StoredKind.Float) is { } v
            ? float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : Unreadable(key, v, defaultValue)
            : defaultValue;

    public string GetString(string key, string defaultValue = "") => Read(key, StoredKind.Text) ?? defaultValue;

    public void SetInt(string key, int value) => Write(key, new StoredValue(StoredKind.Int, value.ToString(CultureInfo.InvariantCulture)));

    public void SetFloat(string key, float value) => Write(key, new StoredValue(StoredKind.Float, value.ToString("R", CultureInfo.InvariantCulture)));

    public void SetString(string key, string value) => Write(key, new StoredValue(StoredKind.Text, value ?? ""));

    public void SetStrings(IReadOnlyList<KeyValuePair<string, string>> values)
    {
        // All or none: every key is checked before the first one changes.
        foreach (var (k, _) in values) ArgumentNullException.ThrowIfNull(k, nameof(values));
        var changes = new StoreChange[values.Count];
        for (var i = 0; i < changes.Length; i++) changes[i] = new StoreChange(values[i].Key, new StoredValue(StoredKind.Text, values[i].Value ?? ""));
        Enqueue(changes);
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Enqueue([new StoreChange(key, null)]);
    }

    public void DeleteAll() => Enqueue([StoreChange.All]);

    /// <summary>Waits until every write asked so far has been committed to the file.</summary>
    public void Save()
    {
        lock (_gate)
            while (_queue.Count > 0 || _writing) Monitor.Wait(_gate);
    }

    /// <summary>Commits what is left, then closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_closed) return;
            _closed = true;
            Monitor.PulseAll(_gate);
        }
        _writer.Join();
        _file.Dispose();
    }

    private string? Read(string key, StoredKind kind)
    {
        lock (_gate) return _values.TryGetValue(key, out var v) && v.Kind == kind ? v.Text : null;
    }

    private T Unreadable<T>(string key, string stored, T defaultValue)
    {
        lock (_gate)
            if (!_warned.Add(key)) return defaultValue;
        Log.Error($"store: the value of \"{key}\" does not read as a number (\"{stored}\"); its default {defaultValue} is used");
        return defaultValue;
    }

    private void Write(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Enqueue([new StoreChange(key, value)]);
    }

    private void Enqueue(StoreChange[] changes)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_closed, this);
            foreach (var change in changes)
            {
                if (change.DeletesAll) _values.Clear();
                else if (change.Value is { } value) _values[change.Key] = value;
                else _values.Remove(change.Key);
            }
            _queue.Enqueue(changes);
            Monitor.PulseAll(_gate);
        }
    }

    [ResetStatics]
    internal static void ResetCount() => Interlocked.Exchange(ref _allocated, 0);

    private void WriteLoop()
    {
        while (true)
        {
            StoreChange[] changes;
            lock (_gate)
            {
                while (_queue.Count == 0 && !_closed) Monitor.Wait(_gate);
                if (_queue.Count == 0) return;
                changes = _queue.Dequeue();
                _writing = true;
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                _file.Apply(changes);
            }
            catch (Exception e)
            {
                Log.Exception(e, "store: a write could not be committed; it holds for this run only");
            }
            Interlocked.Add(ref _allocated, GC.GetAllocatedBytesForCurrentThread() - before);
            lock (_gate)
            {
                _writing = false;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
