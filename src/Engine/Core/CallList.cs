namespace Engine;

/// <summary>
/// The behaviours that get one kind of frame call, in the order they started running: a behaviour joins when it
/// is enabled and has had its first-frame call, and leaves when it is disabled, both in constant time. Leaving
/// leaves a hole that the walk skips, so behaviours may join and leave while the list is walked; joiners wait
/// for the next walk. Holes are closed (keeping the order) once there are enough of them.
/// </summary>
internal sealed class CallList(CallList.Kind kind)
{
    public enum Kind { Update, LateUpdate, FixedUpdate }

    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;

    /// <summary>Places in the list, holes included: walk up to the count read before the walk.</summary>
    public int Count => _count;

    /// <summary>The behaviour at a place, or null for a hole.</summary>
    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        ref var slot = ref SlotOf(b);
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        slot = _count;
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        ref var slot = ref SlotOf(b);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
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
            if (kept != i)
            {
                _items[kept] = b;
                SlotOf(b) = kept;
            }
            kept++;
        }
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        _holes = 0;
    }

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
