using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

public sealed partial class PhysicsWorld
{
    private readonly ContactStore _store = new();
    private readonly KeySort _keySort = new();
    // Every pair alive after the last step, as handles in key order (forgotten ones stay until the next merge
    // drops them).
    private int[] _live = new int[256];
    private int _liveCount;
    private int[] _merged = new int[256];
    // This step's touching pairs in key order: their keys, and where each lies among the touching pairs. Walked
    // beside the live pairs, they tell which pairs go on, which begin and which end, with no look-up by key.
    private long[] _touchingKeys = new long[256];
    private int[] _touchingOrder = new int[256];
    // Objects that got a contact listener while contacts go on: their contacts learn who listens.
    private readonly List<GameObject> _listenersAdded = [];
    private int _listenerAdds;
    private readonly List<int> _exits = [];
    private List<int> _pendingExits = [];
    private List<int> _deliveringExits = [];
    private long[] _exitKeys = new long[16];

    /// <summary>A new pair of two colliders at their slots, <paramref name="slotA"/> the one of the lower id; who
    /// listens to it comes from their families.</summary>
    private int Begin(int slotA, int slotB, long key)
    {
        var h = _store.Open(key, _colliders[slotA], _colliders[slotB], slotA, slotB);
        ref var r = ref _store.States[h];
        r.ListeningA = _families[slotA].Listening;
        r.ListeningB = _families[slotB].Listening;
        ContactCount++;
        return h;
    }

    /// <summary>Walks this step's touching pairs in key order beside the live ones (also in key order): a pair in
    /// both goes on with its contact brought up to date, one only touching begins, one only live ends (its exit
    /// is reported this step). The live list comes out in key order again.</summary>
    private void MergeContacts()
    {
        // The pairs that end here are told to who listens now.
        if (_listenersAdded.Count > 0) FindAddedListeners();
        var count = SortTouching();
        if (_merged.Length < _liveCount + count) _merged = new int[Math.Max(_liveCount + count, _merged.Length * 2)];
        _exits.Clear();
        _solidTouching = 0;
        var live = _live;
        var merged = _merged;
        var keys = _touchingKeys;
        var order = _touchingOrder;
        int i = 0, j = 0, m = 0;
        while (i < _liveCount || j < count)
        {
            if (i < _liveCount)
            {
                var h = live[i];
                ref var r = ref _store.States[h];
                if (r.Removed)
                {
                    i++;
                    Release(h);
                    continue;
                }
                if (j == count || r.Key < keys[j])
                {
                    i++;
                    Forget(h);
                    if (r.Entered) Hold(h, _exits);
                    Release(h);
                    continue;
                }
                if (r.Key == keys[j])
                {
                    i++;
                    Touches(h, order[j++]);
                    merged[m++] = h;
                    continue;
                }
            }
            var at = order[j++];
            ref var t = ref _touching[at];
            var begun = Begin(t.A, t.B, t.Key);
            Touches(begun, at);
            merged[m++] = begun;
        }
        (_live, _merged) = (_merged, _live);
        _liveCount = m;
    }

    /// <summary>Sorts this step's touching pairs by key (see <see cref="_touchingOrder"/>).</summary>
    /// <returns>How many there are.</returns>
    private int SortTouching()
    {
        var count = _touchingCount;
        if (_touchingKeys.Length < count)
        {
            var size = Math.Max(count, _touchingKeys.Length * 2);
            _touchingKeys = new long[size];
            _touchingOrder = new int[size];
        }
        var touching = _touching;
        var keys = _touchingKeys;
        var order = _touchingOrder;
        for (var i = 0; i < count; i++) keys[i] = touching[i].Key;
        _keySort.SortPlaces(keys, order, count);
        return count;
    }

    /// <summary>Brings a pair's contact up to date from the touching pair at <paramref name="at"/>.</summary>
    private void Touches(int h, int at)
    {
        ref var t = ref _touching[at];
        _store.States[h].Trigger = t.Trigger;
        if (t.Trigger) return; // trigger calls carry only the other collider
        _solidTouching++;
        ref var contact = ref _store.Records[h];
        ref var found = ref _contacts[at];
        contact.Normal = found.Normal;
        contact.Point = found.Point;
        contact.Depth = found.Depth;
        var va = _families[t.A].Body?.velocity ?? Vector3.Zero;
        var vb = _families[t.B].Body?.velocity ?? Vector3.Zero;
        contact.RelativeVelocity = va - vb;
    }

    private void ResolveDynamicBodies()
    {
        // Only solid contacts push, and all of them were found this step.
        if (_solidTouching == 0) return;
        var states = _store.States;
        for (var i = 0; i < _liveCount; i++)
        {
            var h = _live[i];
            ref var r = ref states[h];
            if (r.Trigger || r.Removed) continue;
            var ba = DynamicBody(_store.Colliders[h].A);
            var bb = DynamicBody(_store.Colliders[h].B);
            if (ba is null && bb is null) continue;
            ref var contact = ref _store.Records[h];
            var share = ba is not null && bb is not null ? 0.5f : 1f;
            if (ba is not null) PushOut(ba, contact.Normal, contact.Depth * share);
            if (bb is not null) PushOut(bb, -contact.Normal, contact.Depth * share);
        }
    }

    private static Rigidbody? DynamicBody(Collider c) => c.Body is { Slot: >= 0, isKinematic: false } b ? b : null;

    private static void PushOut(Rigidbody body, Vector3 normal, float depth)
    {
        body.transform.position += normal * depth;
        var into = Vector3.Dot(body.velocity, normal);
        if (into < 0f) body.velocity -= normal * into;
    }

    private void ReportContacts()
    {
        // A call goes out only where someone may take it. The pairs that ended are out of their colliders'
        // lists, where listeners that come are looked for, so once a call adds a listener, every exit after it
        // goes out without that test.
        var adds = _listenerAdds;
        for (var i = 0; i < _exits.Count; i++)
        {
            var h = _exits[i];
            ref var r = ref _store.States[h];
            if (adds != _listenerAdds || (r.Listening & HookOf(Report.Exit, r.Trigger)) != 0) Dispatch(h, Report.Exit, adds != _listenerAdds);
            Release(h);
        }
        _exits.Clear();
        // Calls may switch colliders off (their pairs are forgotten and skipped) but add no pairs; a listener
        // that comes in a call hears the calls after it.
        for (var i = 0; i < _liveCount; i++)
        {
            var h = _live[i];
            ref var r = ref _store.States[h];
            if (r.Removed) continue;
            if (_listenersAdded.Count > 0) FindAddedListeners();
            var report = r.Entered ? Report.Stay : Report.Enter;
            r.Entered = true;
            if ((r.Listening & HookOf(report, r.Trigger)) != 0) Dispatch(h, report, false);
        }
    }

    /// <summary>A collider left: its contacts end now and their exits are reported at the next step.</summary>
    private void DropContactsOf(Collider c)
    {
        for (var h = _store.FirstOf(c.Slot); h != 0; h = _store.FirstOf(c.Slot))
        {
            Forget(h);
            if (_store.States[h].Entered) Hold(h, _pendingExits);
        }
    }

    private void DeliverPendingExits()
    {
        if (_pendingExits.Count == 0) return;
        // Exits that these calls cause are reported at the next step.
        var batch = _pendingExits;
        _pendingExits = _deliveringExits;
        _deliveringExits = batch;
        var handles = CollectionsMarshal.AsSpan(batch);
        if (_exitKeys.Length < handles.Length) _exitKeys = new long[Math.Max(handles.Length, _exitKeys.Length * 2)];
        var keys = _exitKeys.AsSpan(0, handles.Length);
        for (var i = 0; i < handles.Length; i++) keys[i] = _store.States[handles[i]].Key;
        keys.Sort(handles);
        for (var i = 0; i < batch.Count; i++)
        {
            Dispatch(batch[i], Report.Exit, true);
            Release(batch[i]);
        }
        batch.Clear();
    }

    /// <summary>An object got a behaviour that takes contact calls: the colliders on it and below it (whose
    /// body may be there) learn who listens at the next step, their contacts going on before that.</summary>
    internal void ListenerAdded(GameObject go)
    {
        _listenerAdds++;
        ListenersChangedBelow(go);
        if (ContactCount > 0) _listenersAdded.Add(go);
    }

    private void ListenersChangedBelow(GameObject go)
    {
        for (var c = go.transform.Colliders; c is not null; c = c.NextOnTransform) c.InWorld?.SettingsTouched(c);
        var children = go.transform.ChildList;
        for (var i = 0; i < children.Count; i++) ListenersChangedBelow(children[i].gameObject);
    }

    /// <summary>The contacts of the colliders of the objects that got a listener, and of the colliders below
    /// them (whose body may be there), learn who listens now.</summary>
    private void FindAddedListeners()
    {
        for (var i = 0; i < _listenersAdded.Count; i++)
            if (!_listenersAdded[i].IsDestroyed) FindListenersBelow(_listenersAdded[i]);
        _listenersAdded.Clear();
    }

    private void FindListenersBelow(GameObject go)
    {
        for (var c = go.transform.Colliders; c is not null; c = c.NextOnTransform)
            if (ReferenceEquals(c.InWorld, this)) FindListenersOf(c);
        var children = go.transform.ChildList;
        for (var i = 0; i < children.Count; i++) FindListenersBelow(children[i].gameObject);
    }

    /// <summary>The contacts of a registered collider learn who listens to both their sides now.</summary>
    private void FindListenersOf(Collider c)
    {
        var slot = c.Slot;
        for (var h = _store.FirstOf(slot); h != 0; h = _store.Next(h, slot))
        {
            ref var r = ref _store.States[h];
            r.ListeningA = ContactRecord.ListenersOf(_store.Colliders[h].A);
            r.ListeningB = ContactRecord.ListenersOf(_store.Colliders[h].B);
        }
    }

    private void Forget(int h)
    {
        ref var r = ref _store.States[h];
        _store.Unlink(h);
        r.Removed = true;
        ContactCount--;
    }

    private void Hold(int h, List<int> list)
    {
        _store.States[h].Holds++;
        list.Add(h);
    }

    private void Release(int h)
    {
        if (--_store.States[h].Holds > 0) return;
        _store.Free(h);
    }
}
