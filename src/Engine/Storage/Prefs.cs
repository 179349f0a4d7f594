namespace Engine;

/// <summary>The game's key-value store: settings, flags, the saved record and device records.</summary>
public static class Prefs
{
    private static IKeyValueStore _store = new MemoryStore();

    /// <summary>The store in use (memory until a host sets another).</summary>
    public static IKeyValueStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => _store.SetInt(key, value);

    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);

    public static void SetString(string key, string value) => _store.SetString(key, value);

    /// <summary>Writes several texts at once: all of them or none.</summary>
    public static void SetStrings(IReadOnlyList<KeyValuePair<string, string>> values) => _store.SetStrings(values);

    public static bool HasKey(string key) => _store.HasKey(key);

    public static void DeleteKey(string key) => _store.DeleteKey(key);

    public static void DeleteAll() => _store.DeleteAll();

    public static void Save() => _store.Save();

    [ResetStatics]
    internal static void Reset() => _store = new MemoryStore();
}
