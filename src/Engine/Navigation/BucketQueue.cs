namespace Engine;

/// <summary>
/// An open list for grid searches: priorities are rounded to an eighth of a cell and kept in buckets, so a push
/// and a pop cost nothing like a heap's. Within a bucket the newest comes first, which favours going on
/// toward the goal over widening the search. Each bucket is a stack threaded through one shared array of
/// entries, so a search that piles more cells than before into one bucket grows nothing: only the entries as a
/// whole grow, to the most a search has held open at once.
/// </summary>
internal sealed class BucketQueue
{
    private const float Resolution = 8f;
    private const int None = -1;
    // The newest entry of each bucket; each entry's cell and the entry pushed before it into its bucket (or the
    // next free entry once it is popped).
    private int[] _head = [];
    private int[] _item = [];
    private int[] _next = [];
    private int _free = None;
    private int _used;
    private int _lowest = int.MaxValue;
    private int _highest = -1;
    private int _count;

    public void Clear()
    {
        if (_count > 0) Array.Fill(_head, None, _lowest, _highest - _lowest + 1);
        _count = 0;
        _used = 0;
        _free = None;
        _lowest = int.MaxValue;
        _highest = -1;
    }

    /// <summary>Makes the buckets for priorities up to <paramref name="priority"/> now, so that searches
    /// that stay below it grow nothing.</summary>
    public void Reserve(float priority) => Grow(Math.Max(0, (int)(priority * Resolution)));

    /// <summary>Makes room for that many cells open at once.</summary>
    public void ReserveEntries(int entries)
    {
        if (entries <= _item.Length) return;
        Array.Resize(ref _item, entries);
        Array.Resize(ref _next, entries);
    }

    public void Push(int item, float priority)
    {
        var b = Math.Max(0, (int)(priority * Resolution));
        if (b >= _head.Length) Grow(b);
        var entry = TakeEntry();
        _item[entry] = item;
        _next[entry] = _head[b];
        _head[b] = entry;
        _count++;
        if (b < _lowest) _lowest = b;
        if (b > _highest) _highest = b;
    }

    public bool TryPop(out int item, out float priority)
    {
        while (_count > 0)
        {
            var entry = _head[_lowest];
            if (entry == None) { _lowest++; continue; }
            item = _item[entry];
            _head[_lowest] = _next[entry];
            _next[entry] = _free;
            _free = entry;
            _count--;
            priority = _lowest / Resolution;
            return true;
        }
        item = -1;
        priority = 0f;
        return false;
    }

    private int TakeEntry()
    {
        if (_free != None)
        {
            var entry = _free;
            _free = _next[entry];
            return entry;
        }
        if (_used == _item.Length) ReserveEntries(Math.Max(64, _item.Length * 2));
        return _used++;
    }

    private void Grow(int bucket)
    {
        var old = _head.Length;
        if (bucket < old) return;
        Array.Resize(ref _head, Math.Max(bucket + 1, old * 2));
        Array.Fill(_head, None, old, _head.Length - old);
    }
}
