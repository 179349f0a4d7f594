namespace Engine;

/// <summary>A store kept on the disk, as <see cref="WriteBehindStore"/> uses it: read whole once, then written
/// one all-or-none batch of changes at a time.</summary>
public interface IStoreFile : IDisposable
{
    /// <summary>Every key and its value.</summary>
    IReadOnlyList<KeyValuePair<string, StoredValue>> ReadAll();

    /// <summary>Applies the changes in order, all of them or none; durable once it returns.</summary>
    void Apply(IReadOnlyList<StoreChange> changes);
}
