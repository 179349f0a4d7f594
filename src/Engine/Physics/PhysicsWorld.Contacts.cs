using System.Numerics;

namespace Engine;

public sealed partial class PhysicsWorld
{
    private static readonly Comparison<ContactPair> ByKey = (x, y) => x.Key.CompareTo(y.Key);

    // Every pair alive after the last step, in key order (forgotten ones stay until the next merge drops them).
    private List<ContactPair> _live = [];
    private List<ContactPair> _merged = [];
    private readonly List<ContactPair> _new = [];
    private readonly List<ContactPair> _exits = [];
    private List<ContactPair> _pendingExits = [];
    private List<ContactPair> _deliveringExits = [];
    private readonly Stack<ContactPair> _pool = new();

    /// <summary>Candidate pairs tested by the narrow phase in the last step.</summary>
    public int PairTests { get; private set; }

    private struct PairCollector : IPairVisitor
    {
        public PhysicsWorld World;

        public void Visit(int a, int b) => World.TestPair(a, b);
    }

    private void FindContacts()
    {
        _new.Clear();
        PairTests = 0;
        var count = _colliders.Count;
        if (UseGrid)
        {
            var collector = new PairCollector { World = this };
            _grid.ForEachPair(_collides, ref collector);
        }
        else
        {
            for (var a = 0; a < count; a++)
                for (var b = a + 1; b < count; b++)
                    if (BroadEntry.MayTouch(_broad[a], _broad[b])) TestPair(a, b);
        }
    }

    private void TestPair(int ia, int ib)
    {
        // The broad phase has checked layers, bodies and boxes: contacts need a moving body on one side and
        // solid contacts a dynamic one, so static scenery never touches itself.
        ref var a = ref _proxies[ia];
        ref var b = ref _proxies[ib];
        if (ReferenceEquals(a.Owner, b.Owner)) return;
        if (a.Body is not null && ReferenceEquals(a.Body, b.Body)) return;
        if (a.Controller is not null && ReferenceEquals(a.Controller, b.Controller)) return;
        PairTests++;
        if (!Touch(ref a, ref b, out var normal, out var depth, out var point)) return;
        var pair = Find(a.Collider, b.Collider) ?? Begin(a.Collider, b.Collider);
        var flip = !ReferenceEquals(pair.A, a.Collider);
        pair.Trigger = a.Trigger || b.Trigger;
        pair.Step = StepCount;
        pair.Normal = flip ? -normal : normal;
        pair.Point = point;
        pair.Depth = depth;
        if (pair.Trigger) return; // trigger calls carry only the other collider
        var va = a.Body?.velocity ?? Vector3.Zero;
        var vb = b.Body?.velocity ?? Vector3.Zero;
        pair.RelativeVelocity = flip ? vb - va : va - vb;
    }

    /// <summary>Overlap now, or at points between the last step and now for colliders that moved further than
    /// their own thickness (so fast bullets do not pass through thin walls).</summary>
    private static bool Touch(ref ColliderProxy a, ref ColliderProxy b, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (Geometry.Overlap(a.Shape, b.Shape, out normal, out depth, out point)) return true;
        var rel = (a.Motion - b.Motion).Length();
        var thickness = MathF.Max(0.05f, a.Thickness + b.Thickness);
        if (rel <= thickness) return false;
        var steps = Math.Min(32, (int)MathF.Ceiling(rel / thickness));
        for (var s = 1; s < steps; s++)
        {
            var back = 1f - (float)s / steps;
            var sa = a.Motion == Vector3.Zero ? a.Shape : a.Shape.Moved(-a.Motion * back);
            var sb = b.Motion == Vector3.Zero ? b.Shape : b.Shape.Moved(-b.Motion * back);
            if (Geometry.Overlap(sa, sb, out normal, out depth, out point)) return true;
        }
        return false;
    }

    /// <summary>The live pair of two colliders, found in the shorter of their contact lists.</summary>
    private static ContactPair? Find(Collider a, Collider b)
    {
        var (own, other) = a.ContactCount <= b.ContactCount ? (a, b) : (b, a);
        for (var p = own.FirstContact; p is not null; p = p.Next(own))
            if (ReferenceEquals(p.A, other) || ReferenceEquals(p.B, other)) return p;
        return null;
    }

    private ContactPair Begin(Collider a, Collider b)
    {
        var pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        pair.Key = ContactPair.KeyOf(a, b);
        (pair.A, pair.B) = a.Id < b.Id ? (a, b) : (b, a);
        pair.Entered = false;
        pair.Removed = false;
        pair.Holds = 1;
        pair.Link();
        ContactCount++;
        _new.Add(pair);
        return pair;
    }

    /// <summary>Folds this step's new pairs into the live list (keeping key order) and takes out the pairs
    /// that no longer touch, whose exits are reported this step.</summary>
    private void MergeContacts()
    {
        _new.Sort(ByKey);
        _merged.Clear();
        _exits.Clear();
        int i = 0, j = 0;
        while (i < _live.Count || j < _new.Count)
        {
            if (j == _new.Count || (i < _live.Count && _live[i].Key <= _new[j].Key))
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
        for (var i = 0; i < _exits.Count; i++)
        {
            var pair = _exits[i];
            Dispatch(pair, Report.Exit);
            Release(pair);
        }
        _exits.Clear();
        // Calls may switch colliders off (their pairs are forgotten and skipped) but add no pairs.
        for (var i = 0; i < _live.Count; i++)
        {
            var pair = _live[i];
            if (pair.Removed) continue;
            if (pair.Entered) Dispatch(pair, Report.Stay);
            else
            {
                pair.Entered = true;
                Dispatch(pair, Report.Enter);
            }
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

    private void Forget(ContactPair pair)
    {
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
