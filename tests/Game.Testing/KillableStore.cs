namespace Game.Testing;

/// <summary>The device's disk as a killed program leaves it: every write reaches <see cref="Disk"/> until
/// <see cref="Kill"/>, and none after, as if the process had died at that moment. A new launch opens the disk.
/// It serves as the store itself or as the file under the store's writer thread.</summary>
public sealed class KillableStore(MemoryStore disk) : IKeyValueStore, IStoreFile
{
    public MemoryStore Disk { get; } = disk;

    public bool Killed { get; private set; }

    /// <summary>From now on nothing more reaches the disk.</summary>
    public void Kill() => Killed = true;

    public int GetInt(string key, int defaultValue = 0) => Disk.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Disk.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Disk.GetString(key, defaultValue);

    public bool HasKey(string key) => Disk.HasKey(key);

    public void SetInt(string key, int value) => Write(() => Disk.SetInt(key, value));

    public void SetFloat(string key, float value) => Write(() => Disk.SetFloat(key, value));

    public void SetString(string key, string value) => Write(() => Disk.SetString(key, value));

    public void SetStrings(IReadOnlyList<KeyValuePair<string, string>> values) => Write(() => Disk.SetStrings(values));

    public void DeleteKey(string key) => Write(() => Disk.DeleteKey(key));

    public void DeleteAll() => Write(Disk.DeleteAll);

    public void Save() { }

    public IReadOnlyList<KeyValuePair<string, StoredValue>> ReadAll() => Disk.ReadAll();

    public void Apply(IReadOnlyList<StoreChange> changes) => Write(() => Disk.Apply(changes));

    public void Dispose() { }

    private void Write(Action write)
    {
        if (!Killed) write();
    }
}
