using System.Numerics;

namespace Engine;

public sealed partial class PhysicsWorld
{
    private static readonly Comparison<ContactPair> ByKey = (x, y) => x.Key.CompareTo(y.Key);

    // Every pair alive after the last step, in key order (forgotten ones stay until the next merge drops them).
    private List<ContactPair> _live = [];
    private List<ContactPair> _merged = [];
    // This step's new pairs and their keys, sorted by key before they join the live ones.
    private ContactPair[] _new = new ContactPair[64];
    private long[] _newKeys = new long[64];
    private int _newCount;
    // The live pairs by key, so a pair is found in constant time however many contacts its colliders have.
    private readonly PairTable _pairs = new();
    // Objects that got a contact listener while contacts go on: their contacts learn who listens.
    private readonly List<GameObject> _listenersAdded = [];
    private int _listenerAdds;
    private readonly List<ContactPair> _exits = [];
    private List<ContactPair> _pendingExits = [];
    private List<ContactPair> _deliveringExits = [];
    private readonly Stack<ContactPair> _pool = new();

    /// <summary>A new pair of two colliders, <paramref name="a"/> the one of the lower id; who listens to it
    /// comes from their proxies.</summary>
    private ContactPair Begin(ref ColliderProxy pa, ref ColliderProxy pb, long key)
    {
        Collider a = pa.Collider, b = pb.Collider;
        var pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        pair.Key = key;
        pair.A = a;
        pair.B = b;
        pair.Entered = false;
        pair.Removed = false;
        pair.Holds = 1;
        pair.Link();
        pair.Listening = pa.Listening | pb.Listening;
        _pairs.Add(pair);
        ContactCount++;
        if (_newCount == _new.Length)
        {
            Array.Resize(ref _new, _newCount * 2);
            Array.Resize(ref _newKeys, _newCount * 2);
        }
        _new[_newCount] = pair;
        _newKeys[_newCount++] = key;
        return pair;
    }

    /// <summary>Folds this step's new pairs into the live list (keeping key order) and takes out the pairs
    /// that no longer touch, whose exits are reported this step.</summary>
    private void MergeContacts()
    {
        // The pairs that end here are told to who listens now.
        if (_listenersAdded.Count > 0) FindAddedListeners();
        Array.Sort(_newKeys, _new, 0, _newCount);
        _merged.Clear();
        _exits.Clear();
        int i = 0, j = 0;
        while (i < _live.Count || j < _newCount)
        {
            if (j == _newCount || (i < _live.Count && _live[i].Key <= _newKeys[j]))
            {
                var pair = _live[i++];
                if (pair.Removed) { Release(pair); continue; }
                if (pair.Step == StepCount) { _merged.Add(pair); continue; }
                Forget(pair);
                if (pair.Entered) Hold(pair, _exits);
                Release(pair);
            }
            else _merged.Add(_new[j++]);
        }
        (_live, _merged) = (_merged, _live);
        _merged.Clear();
        Array.Clear(_new, 0, _newCount);
    }

    private void ResolveDynamicBodies()
    {
        for (var i = 0; i < _live.Count; i++)
        {
            var pair = _live[i];
            if (pair.Trigger || pair.Removed) continue;
            var ba = DynamicBody(pair.A);
            var bb = DynamicBody(pair.B);
            if (ba is null && bb is null) continue;
            var share = ba is not null && bb is not null ? 0.5f : 1f;
            if (ba is not null) PushOut(ba, pair.Normal, pair.Depth * share);
            if (bb is not null) PushOut(bb, -pair.Normal, pair.Depth * share);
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
            var pair = _exits[i];
            if (adds != _listenerAdds || (pair.Listening & HookOf(Report.Exit, pair.Trigger)) != 0) Dispatch(pair, Report.Exit);
            Release(pair);
        }
        _exits.Clear();
        // Calls may switch colliders off (their pairs are forgotten and skipped) but add no pairs; a listener
        // that comes in a call hears the calls after it.
        for (var i = 0; i < _live.Count; i++)
        {
            var pair = _live[i];
            if (pair.Removed) continue;
            if (_listenersAdded.Count > 0) FindAddedListeners();
            var report = pair.Entered ? Report.Stay : Report.Enter;
            pair.Entered = true;
            if ((pair.Listening & HookOf(report, pair.Trigger)) != 0) Dispatch(pair, report);
        }
    }

    /// <summary>A collider left: its contacts end now and their exits are reported at the next step.</summary>
    private void DropContactsOf(Collider c)
    {
        while (c.FirstContact is { } pair)
        {
            Forget(pair);
            if (pair.Entered) Hold(pair, _pendingExits);
        }
    }

    private void DeliverPendingExits()
    {
        if (_pendingExits.Count == 0) return;
        // Exits that these calls cause are reported at the next step.
        var batch = _pendingExits;
        _pendingExits = _deliveringExits;
        _deliveringExits = batch;
        batch.Sort(ByKey);
        for (var i = 0; i < batch.Count; i++)
        {
            Dispatch(batch[i], Report.Exit);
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

    private static void FindListenersBelow(GameObject go)
    {
        for (var c = go.transform.Colliders; c is not null; c = c.NextOnTransform)
            for (var p = c.FirstContact; p is not null; p = p.Next(c)) p.FindListeners();
        var children = go.transform.ChildList;
        for (var i = 0; i < children.Count; i++) FindListenersBelow(children[i].gameObject);
    }

    private void Forget(ContactPair pair)
    {
        _pairs.Remove(pair.Key);
        pair.Unlink();
        pair.Removed = true;
        ContactCount--;
    }

    private static void Hold(ContactPair pair, List<ContactPair> list)
    {
        pair.Holds++;
        list.Add(pair);
    }

    private void Release(ContactPair pair)
    {
        if (--pair.Holds > 0) return;
        pair.A = null!;
        pair.B = null!;
        _pool.Push(pair);
    }
}
