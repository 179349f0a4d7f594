namespace Engine;

/// <summary>The live contact pairs by key (see <see cref="ContactPair.KeyOf"/>), found in constant time however
/// crowded the colliders are: open addressing with linear probing, kept at most half full, and deletion by
/// moving later entries of a run back, so no tombstones pile up. Key 0 marks an empty place: two colliders'
/// key is never 0, the higher id being at least 1.</summary>
internal sealed class PairTable
{
    private long[] _keys = new long[256];
    private ContactPair?[] _pairs = new ContactPair?[256];
    private int _mask = 255;
    private int _shift = 56;
    private int _count;

    public int Count => _count;

    public ContactPair? Find(long key)
    {
        var keys = _keys;
        for (var i = Home(key); ; i = (i + 1) & _mask)
        {
            var k = keys[i];
            if (k == key) return _pairs[i];
            if (k == 0) return null;
        }
    }

    /// <summary>Adds a pair whose key is not in the table.</summary>
    public void Add(ContactPair pair)
    {
        if ((_count + 1) * 2 > _keys.Length) Grow();
        Put(pair.Key, pair);
        _count++;
    }

    public void Remove(long key)
    {
        var i = Home(key);
        while (_keys[i] != key)
        {
            if (_keys[i] == 0) return;
            i = (i + 1) & _mask;
        }
        // Move back each later entry of the run that may not sit beyond the hole (its home is not between the
        // hole and it), so every entry stays reachable from its home without gaps.
        var hole = i;
        for (var j = (i + 1) & _mask; _keys[j] != 0; j = (j + 1) & _mask)
        {
            var home = Home(_keys[j]);
            if (((j - home) & _mask) < ((j - hole) & _mask)) continue;
            _keys[hole] = _keys[j];
            _pairs[hole] = _pairs[j];
            hole = j;
        }
        _keys[hole] = 0;
        _pairs[hole] = null;
        _count--;
    }

    private void Put(long key, ContactPair pair)
    {
        var i = Home(key);
        while (_keys[i] != 0) i = (i + 1) & _mask;
        _keys[i] = key;
        _pairs[i] = pair;
    }

    private void Grow()
    {
        var keys = _keys;
        var pairs = _pairs;
        _keys = new long[keys.Length * 2];
        _pairs = new ContactPair?[keys.Length * 2];
        _mask = _keys.Length - 1;
        _shift--;
        for (var i = 0; i < keys.Length; i++)
            if (keys[i] != 0) Put(keys[i], pairs[i]!);
    }

    // Fibonacci hashing: the top bits of the key times 2^64 / golden ratio, as many as the table has places.
    private int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _shift);
}
