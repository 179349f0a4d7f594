namespace Engine;

/// <summary>One change of a write: a key set to a value, a key deleted (no value), or every key deleted.</summary>
public readonly record struct StoreChange(string Key, StoredValue? Value, bool DeletesAll = false)
{
    public static StoreChange All => new("", null, true);
}
