#nullable enable
namespace Game.Core.Data;

/// <summary>
/// One all-or-none write of the device's store: records, copied now and encoded off the frame, and plain texts
/// that go with them; all land together once the records are encoded, in the order the writes were asked.
/// </summary>
public sealed class RecordWrite
{
    private readonly List<string> _recordKeys = [];
    private readonly List<object> _records = [];
    private readonly List<KeyValuePair<string, string>> _texts = [];

    public int Count => _records.Count + _texts.Count;

    /// <summary>A record stored under a key as its record text.</summary>
    public RecordWrite Record(string key, object record)
    {
        _recordKeys.Add(key);
        _records.Add(record);
        return this;
    }

    /// <summary>A text stored as it is.</summary>
    public RecordWrite Text(string key, string text)
    {
        _texts.Add(new(key, text));
        return this;
    }

    /// <summary>Copies the records now and stores everything once they are encoded; <paramref name="then"/> runs
    /// on the main thread after the write, with the records' texts in the order they were added.</summary>
    public void Later(Action<string[]>? then = null)
    {
        if (Count == 0) return;
        var keys = _recordKeys.ToArray();
        var texts = _texts.ToArray();
        var held = new List<(string Key, int Ticket)>(keys.Length + texts.Length);
        var copies = RecordEncoder.EncodeAndKeepLater(_records.ToArray(), encoded =>
        {
            var all = new List<KeyValuePair<string, string>>(encoded.Length + texts.Length);
            for (var i = 0; i < encoded.Length; i++) all.Add(new(keys[i], encoded[i]));
            all.AddRange(texts);
            try
            {
                Prefs.SetStrings(all);
            }
            finally
            {
                foreach (var (key, ticket) in held) PendingWrites.Release(key, ticket);
            }
            then?.Invoke(encoded);
        });
        // Until the write reaches the store, reads of its keys find what it will write.
        for (var i = 0; i < keys.Length; i++)
            if (copies[i] is { } copy) held.Add((keys[i], PendingWrites.Hold(keys[i], copy)));
        foreach (var (key, text) in texts) held.Add((key, PendingWrites.Hold(key, text)));
    }
}
