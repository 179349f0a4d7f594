/*
 * Holds each key's value in a dictionary as a kind plus invariant-culture text, the same form a
 * store file hands over, so one object can act as the game's store or as the file under a
 * WriteBehindStore. Typed sets, SetStrings and the setting changes of Apply end in Set, which
 * replaces the entry and counts it, while gets parse the text back only when the kind matches.
 */
using System.Globalization;

namespace Engine;

/// <summary>The key-value store in memory, for tests.</summary>
public sealed class MemoryStore : IKeyValueStore, IStoreFile
{
    /// <summary>
    /// One entry per key whatever its kind: after SetInt("a", 1) and SetString("a", "x"),
    /// GetInt("a") gives its default.
    /// </summary>
    private readonly Dictionary<string, (StoredKind Kind, string Value)> _values = [];

    /// <summary>How many sets have been made (tests read it).</summary>
    public int Writes { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? int.Parse(v.Value, CultureInfo.InvariantCulture) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? float.Parse(v.Value, CultureInfo.InvariantCulture) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Text ? v.Value : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredKind.Int, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => Set(key, StoredKind.Float, value.ToString("R", CultureInfo.InvariantCulture));

    public void SetString(string key, string value) => Set(key, StoredKind.Text, value ?? "");

    public void SetStrings(IReadOnlyList<KeyValuePair<string, string>> values)
    {
        // All or none: check every key before the first write.
        foreach (var (k, _) in values) ArgumentNullException.ThrowIfNull(k, nameof(values));
        // Each pair counts as a write, so three pairs raise Writes by 3, and the last of two equal
        // keys wins.
        foreach (var (k, v) in values) Set(k, StoredKind.Text, v ?? "");
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Save() { }

    public IReadOnlyList<KeyValuePair<string, StoredValue>> ReadAll() =>
        _values.Select(v => new KeyValuePair<string, StoredValue>(v.Key, new StoredValue(v.Value.Kind, v.Value.Value))).ToList();

    public void Apply(IReadOnlyList<StoreChange> changes)
    {
        // A delete-all change never uses its key, so only the others are checked, before anything
        // changes.
        foreach (var change in changes)
            if (!change.DeletesAll) ArgumentNullException.ThrowIfNull(change.Key, nameof(changes));
        foreach (var change in changes)
        {
            // List order matters: a set after a delete-all stays, one before it is lost. Deletes
            // leave Writes alone.
            if (change.DeletesAll) _values.Clear();
            else if (change.Value is { } value) Set(change.Key, value.Kind, value.Text);
            else _values.Remove(change.Key);
        }
    }

    public void Dispose() { }

    private void Set(string key, StoredKind kind, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = (kind, value);
        Writes++;
    }
}
