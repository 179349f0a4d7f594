namespace Engine;

/// <summary>
/// The behaviours that get one kind of frame call, in the order they were added to their objects. A behaviour
/// has its place from the start; it runs while a bit says so, set when it is enabled and has had its
/// first-frame call and cleared when it is disabled, both in constant time, and the walk skips the ones that do
/// not run a word of 64 at a time. So behaviours may start, stop, join and leave while the list is walked: a
/// change to one further on is seen by the walk, a new one waits for the next walk. Destroyed behaviours leave
/// holes that are closed (keeping the order) once there are enough of them.
/// </summary>
internal sealed class CallList(CallList.Kind kind)
{
    public enum Kind { Update, LateUpdate, FixedUpdate }

    private Behaviour?[] _items = new Behaviour?[64];
    private ulong[] _running = new ulong[1];
    private int _count;
    private int _holes;

    /// <summary>Places in the list, holes included: walk up to the count read before the walk.</summary>
    public int Count => _count;

    /// <summary>Which of the 64 places from <c>64 * word</c> run, one bit each.</summary>
    public ulong Running(int word) => _running[word];

    /// <summary>The behaviours by place. A walk may keep the array it started with: joining may replace it with
    /// a larger one, but the places the walk visits keep their behaviours, and a bit that is set is current.</summary>
    public Behaviour?[] Items => _items;

    /// <summary>A behaviour with this frame call was added to its object: it takes the next place.</summary>
    public void Join(Behaviour b)
    {
        ref var slot = ref SlotOf(b);
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        if ((_count >> 6) >= _running.Length) Array.Resize(ref _running, _running.Length * 2);
        slot = _count;
        _items[_count++] = b;
    }

    /// <summary>The behaviour is gone for good.</summary>
    public void Leave(Behaviour b)
    {
        ref var slot = ref SlotOf(b);
        if (slot < 0) return;
        Clear(slot);
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    public void Start(Behaviour b)
    {
        var slot = SlotOf(b);
        if (slot >= 0) _running[slot >> 6] |= 1UL << slot;
    }

    public void Stop(Behaviour b)
    {
        var slot = SlotOf(b);
        if (slot >= 0) Clear(slot);
    }

    /// <summary>Closes the holes when they make up a good part of the list (never during a walk).</summary>
    public void Compact()
    {
        if (_holes == 0 || (_holes < 64 && _holes * 8 < _count)) return;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var b = _items[i];
            if (b is null) continue;
            var running = (_running[i >> 6] & (1UL << i)) != 0;
            Clear(i);
            _items[kept] = b;
            SlotOf(b) = kept;
            if (running) _running[kept >> 6] |= 1UL << kept;
            kept++;
        }
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        _holes = 0;
    }

    private void Clear(int slot) => _running[slot >> 6] &= ~(1UL << slot);

    private ref int SlotOf(Behaviour b)
    {
        switch (kind)
        {
            case Kind.Update: return ref b.UpdateSlot;
            case Kind.LateUpdate: return ref b.LateUpdateSlot;
            default: return ref b.FixedUpdateSlot;
        }
    }
}
