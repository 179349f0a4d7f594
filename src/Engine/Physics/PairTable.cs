namespace Engine;

/// <summary>The live contact pairs' handles by key (see <see cref="ContactRecord.KeyOf"/>), found in constant
/// time however crowded the colliders are: open addressing with linear probing, kept at most a quarter full (runs stay short), and
/// deletion by moving later entries of a run back, so no tombstones pile up. A key and its handle sit side by
/// side, so a look-up reads one cache line. Key 0 marks an empty place: two colliders' key is never 0, the
/// higher id being at least 1.</summary>
internal sealed class PairTable
{
    private Entry[] _entries = new Entry[256];
    private int _mask = 255;
    private int _shift = 56;
    private int _count;

    public int Count => _count;

    private struct Entry
    {
        public long Key;
        public int Handle;
    }

    /// <summary>The handle of the pair of this key (0: none).</summary>
    public int Find(long key)
    {
        var entries = _entries;
        for (var i = Home(key); ; i = (i + 1) & _mask)
        {
            ref var e = ref entries[i];
            if (e.Key == key) return e.Handle;
            if (e.Key == 0) return 0;
        }
    }

    /// <summary>Adds a pair whose key is not in the table.</summary>
    public void Add(long key, int handle)
    {
        if ((_count + 1) * 4 > _entries.Length) Grow();
        Put(key, handle);
        _count++;
    }

    public void Remove(long key)
    {
        var entries = _entries;
        var i = Home(key);
        while (entries[i].Key != key)
        {
            if (entries[i].Key == 0) return;
            i = (i + 1) & _mask;
        }
        // Move back each later entry of the run that may not sit beyond the hole (its home is not between the
        // hole and it), so every entry stays reachable from its home without gaps.
        var hole = i;
        for (var j = (i + 1) & _mask; entries[j].Key != 0; j = (j + 1) & _mask)
        {
            var home = Home(entries[j].Key);
            if (((j - home) & _mask) < ((j - hole) & _mask)) continue;
            entries[hole] = entries[j];
            hole = j;
        }
        entries[hole] = default;
        _count--;
    }

    private void Put(long key, int handle)
    {
        var i = Home(key);
        while (_entries[i].Key != 0) i = (i + 1) & _mask;
        _entries[i] = new Entry { Key = key, Handle = handle };
    }

    private void Grow()
    {
        var old = _entries;
        _entries = new Entry[old.Length * 2];
        _mask = _entries.Length - 1;
        _shift--;
        for (var i = 0; i < old.Length; i++)
            if (old[i].Key != 0) Put(old[i].Key, old[i].Handle);
    }

    // Fibonacci hashing: the top bits of the key times 2^64 / golden ratio, as many as the table has places.
    private int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _shift);
}
