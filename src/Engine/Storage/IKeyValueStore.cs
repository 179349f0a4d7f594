namespace Engine;

/// <summary>A persistent store of ints, floats and texts by key. Every set is durable once it returns.</summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>Writes several texts at once: all of them or none.</summary>
    void SetStrings(IReadOnlyList<KeyValuePair<string, string>> values);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Flushes anything buffered (every set is already durable; kept for callers that ask).</summary>
    void Save();
}
