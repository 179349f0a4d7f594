namespace Engine;

/// <summary>
/// The contact records side by side, by handle (0 is no record), with the colliders of each and the objects
/// their solid calls carry, and each collider slot's list of its contacts. Walking the live contacts reads one
/// array; making and ending a contact touches the records and the slots' heads, not the colliders.
/// </summary>
internal sealed class ContactStore
{
    public ContactRecord[] Records = new ContactRecord[256];
    public ContactState[] States = new ContactState[256];
    /// <summary>The colliders of each record (in a struct, so storing them skips the array's type check).</summary>
    public Sides[] Colliders = new Sides[256];
    /// <summary>What each side receives in its solid contact calls, reused from call to call.</summary>
    public Collision?[] ForA = new Collision?[256];
    public Collision?[] ForB = new Collision?[256];
    // The first contact of each collider slot, and how many it has.
    private int[] _first = new int[64];
    private int[] _count = new int[64];
    private int[] _free = new int[256];
    private int _freeCount;
    // Handles below this one have been given out (handle 0 never is).
    private int _used = 1;

    public int FirstOf(int slot) => slot < _first.Length ? _first[slot] : 0;

    public int CountOf(int slot) => slot < _count.Length ? _count[slot] : 0;

    /// <summary>The contact after <paramref name="h"/> in the list of the collider at <paramref name="slot"/>.</summary>
    public int Next(int h, int slot)
    {
        ref var r = ref Records[h];
        return r.SlotA == slot ? r.NextOfA : r.NextOfB;
    }

    /// <summary>A new record of two colliders at their slots, linked at the front of both slots' lists and held
    /// once (by the live list).</summary>
    public int Open(long key, Collider a, Collider b, int slotA, int slotB)
    {
        var h = _freeCount > 0 ? _free[--_freeCount] : Grow();
        Colliders[h] = new Sides(a, b);
        ref var state = ref States[h];
        state.Key = key;
        state.Holds = 1;
        state.Entered = false;
        state.Removed = false;
        ref var r = ref Records[h];
        r.SlotA = slotA;
        r.SlotB = slotB;
        EnsureSlot(Math.Max(slotA, slotB));
        r.PrevOfA = 0;
        r.NextOfA = _first[slotA];
        if (r.NextOfA != 0) SetPrev(r.NextOfA, slotA, h);
        _first[slotA] = h;
        _count[slotA]++;
        r.PrevOfB = 0;
        r.NextOfB = _first[slotB];
        if (r.NextOfB != 0) SetPrev(r.NextOfB, slotB, h);
        _first[slotB] = h;
        _count[slotB]++;
        return h;
    }

    /// <summary>Takes a record out of both its colliders' lists.</summary>
    public void Unlink(int h)
    {
        ref var r = ref Records[h];
        Unlink(r.SlotA, r.PrevOfA, r.NextOfA);
        Unlink(r.SlotB, r.PrevOfB, r.NextOfB);
        r.NextOfA = r.PrevOfA = r.NextOfB = r.PrevOfB = 0;
    }

    /// <summary>A record no list holds any more: its handle is free again.</summary>
    public void Free(int h)
    {
        Colliders[h] = default;
        if (_freeCount == _free.Length) Array.Resize(ref _free, _freeCount * 2);
        _free[_freeCount++] = h;
    }

    /// <summary>The collider at <paramref name="from"/> now lives at <paramref name="to"/>, which has no
    /// contacts: its list goes with it.</summary>
    public void MoveSlot(int from, int to)
    {
        if (from >= _first.Length) return;
        EnsureSlot(to);
        var h = _first[from];
        _first[to] = h;
        _count[to] = _count[from];
        _first[from] = 0;
        _count[from] = 0;
        while (h != 0)
        {
            ref var r = ref Records[h];
            if (r.SlotA == from)
            {
                r.SlotA = to;
                h = r.NextOfA;
            }
            else
            {
                r.SlotB = to;
                h = r.NextOfB;
            }
        }
    }

    private void Unlink(int slot, int prev, int next)
    {
        if (prev == 0) _first[slot] = next;
        else SetNext(prev, slot, next);
        if (next != 0) SetPrev(next, slot, prev);
        _count[slot]--;
    }

    private void SetNext(int h, int slot, int value)
    {
        ref var r = ref Records[h];
        if (r.SlotA == slot) r.NextOfA = value;
        else r.NextOfB = value;
    }

    private void SetPrev(int h, int slot, int value)
    {
        ref var r = ref Records[h];
        if (r.SlotA == slot) r.PrevOfA = value;
        else r.PrevOfB = value;
    }

    private int Grow()
    {
        if (_used == Records.Length)
        {
            var size = Records.Length * 2;
            Array.Resize(ref Records, size);
            Array.Resize(ref States, size);
            Array.Resize(ref Colliders, size);
            Array.Resize(ref ForA, size);
            Array.Resize(ref ForB, size);
        }
        return _used++;
    }

    private void EnsureSlot(int slot)
    {
        if (slot < _first.Length) return;
        var size = Math.Max(slot + 1, _first.Length * 2);
        Array.Resize(ref _first, size);
        Array.Resize(ref _count, size);
    }

    public readonly struct Sides(Collider a, Collider b)
    {
        public readonly Collider A = a;
        public readonly Collider B = b;
    }
}
