namespace Engine;

/// <summary>
/// An open list for grid searches: priorities are rounded to an eighth of a cell and kept in buckets, so a push
/// and a pop cost nothing like a heap's. Within a bucket the newest comes first, which favours going on
/// toward the goal over widening the search.
/// </summary>
internal sealed class BucketQueue
{
    private const float Resolution = 8f;
    private List<int>[] _buckets = [];
    private int _lowest;
    private int _count;

    public void Clear()
    {
        for (var i = _lowest; i < _buckets.Length && _count > 0; i++)
        {
            _count -= _buckets[i].Count;
            _buckets[i].Clear();
        }
        _count = 0;
        _lowest = int.MaxValue;
    }

    /// <summary>Makes the buckets for priorities up to <paramref name="priority"/> now, so that searches
    /// that stay below it grow nothing.</summary>
    public void Reserve(float priority) => Grow(Math.Max(0, (int)(priority * Resolution)));

    public void Push(int item, float priority)
    {
        var b = Math.Max(0, (int)(priority * Resolution));
        if (b >= _buckets.Length) Grow(b);
        _buckets[b].Add(item);
        _count++;
        if (b < _lowest) _lowest = b;
    }

    private void Grow(int bucket)
    {
        var old = _buckets.Length;
        if (bucket < old) return;
        Array.Resize(ref _buckets, Math.Max(bucket + 1, old * 2));
        for (var i = old; i < _buckets.Length; i++) _buckets[i] = [];
    }

    public bool TryPop(out int item, out float priority)
    {
        while (_count > 0)
        {
            var bucket = _buckets[_lowest];
            if (bucket.Count == 0) { _lowest++; continue; }
            item = bucket[^1];
            bucket.RemoveAt(bucket.Count - 1);
            _count--;
            priority = _lowest / Resolution;
            return true;
        }
        item = -1;
        priority = 0f;
        return false;
    }
}
