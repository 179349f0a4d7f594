using System.Numerics;

namespace Engine;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, ContactPair> _contacts = [];
    private readonly List<ContactPair> _touching = [];
    private readonly List<ContactPair> _ended = [];
    private readonly List<ContactPair> _pendingExits = [];
    private static readonly Comparison<ContactPair> ByKey = (x, y) => x.Key.CompareTo(y.Key);

    /// <summary>Candidate pairs tested by the narrow phase in the last step.</summary>
    public int PairTests { get; private set; }

    private enum Report { Enter, Stay, Exit }

    private struct PairCollector : IPairVisitor
    {
        public PhysicsWorld World;

        public void Visit(int a, int b) => World.TestPair(a, b);
    }

    private void FindContacts()
    {
        _touching.Clear();
        PairTests = 0;
        if (UseGrid)
        {
            _grid.Build(_broad, _count, CellSize);
            var collector = new PairCollector { World = this };
            _grid.ForEachPair(_broad, ref collector);
        }
        else
        {
            for (var a = 0; a < _count; a++)
                for (var b = a + 1; b < _count; b++)
                    if (BroadEntry.MayTouch(_broad[a], _broad[b])) TestPair(a, b);
        }
    }

    private void TestPair(int ia, int ib)
    {
        // The broad phase has checked layers, bodies and boxes: contacts need a moving body on one side and
        // solid contacts a dynamic one, so static scenery never touches itself.
        ref var a = ref _proxies[ia];
        ref var b = ref _proxies[ib];
        var trigger = a.Trigger || b.Trigger;
        if (a.Body is not null && a.Body == b.Body) return;
        if (a.Controller is not null && a.Controller == b.Controller) return;
        if (ReferenceEquals(a.Collider.gameObject, b.Collider.gameObject)) return;
        PairTests++;
        if (!Touch(ref a, ref b, out var normal, out var depth, out var point)) return;
        var key = ContactPair.KeyOf(a.Collider, b.Collider);
        if (!_contacts.TryGetValue(key, out var pair))
        {
            pair = new ContactPair { Key = key, Trigger = trigger };
            (pair.A, pair.B) = a.Collider.Id < b.Collider.Id ? (a.Collider, b.Collider) : (b.Collider, a.Collider);
            _contacts[key] = pair;
            pair.A.ContactCount++;
            pair.B.ContactCount++;
        }
        var flip = !ReferenceEquals(pair.A, a.Collider);
        pair.Trigger = trigger;
        pair.Step = StepCount;
        pair.Normal = flip ? -normal : normal;
        pair.Point = point;
        pair.Depth = depth;
        var va = a.Body?.velocity ?? Vector3.Zero;
        var vb = b.Body?.velocity ?? Vector3.Zero;
        pair.RelativeVelocity = flip ? vb - va : va - vb;
        _touching.Add(pair);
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

    private void ResolveDynamicBodies()
    {
        foreach (var pair in _touching)
        {
            if (pair.Trigger) continue;
            var ba = DynamicBody(pair.A);
            var bb = DynamicBody(pair.B);
            if (ba is null && bb is null) continue;
            var share = ba is not null && bb is not null ? 0.5f : 1f;
            if (ba is not null) PushOut(ba, pair.Normal, pair.Depth * share);
            if (bb is not null) PushOut(bb, -pair.Normal, pair.Depth * share);
        }
    }

    private static Rigidbody? DynamicBody(Collider c) => c.Body is { } b && b && b.isActiveAndEnabled && !b.isKinematic ? b : null;

    private static void PushOut(Rigidbody body, Vector3 normal, float depth)
    {
        body.transform.position += normal * depth;
        var into = Vector3.Dot(body.velocity, normal);
        if (into < 0f) body.velocity -= normal * into;
    }

    private void ReportContacts()
    {
        _ended.Clear();
        foreach (var pair in _contacts.Values)
            if (pair.Step != StepCount) _ended.Add(pair);
        foreach (var pair in _ended) Forget(pair);
        _ended.Sort(ByKey);
        _touching.Sort(ByKey);
        foreach (var pair in _ended)
            if (pair.Entered) Dispatch(pair, Report.Exit);
        foreach (var pair in _touching)
        {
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
        var gone = new List<ContactPair>(c.ContactCount);
        foreach (var pair in _contacts.Values)
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c)) gone.Add(pair);
        foreach (var pair in gone)
        {
            Forget(pair);
            if (pair.Entered) _pendingExits.Add(pair);
        }
    }

    private void Forget(ContactPair pair)
    {
        _contacts.Remove(pair.Key);
        pair.Removed = true;
        pair.A.ContactCount--;
        pair.B.ContactCount--;
    }

    private void DeliverPendingExits()
    {
        if (_pendingExits.Count == 0) return;
        var exits = _pendingExits.ToArray();
        _pendingExits.Clear();
        Array.Sort(exits, ByKey);
        foreach (var pair in exits) Dispatch(pair, Report.Exit);
    }

    private static void Dispatch(ContactPair pair, Report report)
    {
        if (pair.Trigger)
        {
            Send(pair.A, pair.B, report, null);
            Send(pair.B, pair.A, report, null);
            return;
        }
        var forA = new Collision(pair.B, [new ContactPoint(pair.Point, pair.Normal, pair.A, pair.B, -pair.Depth)], pair.RelativeVelocity);
        var forB = new Collision(pair.A, [new ContactPoint(pair.Point, -pair.Normal, pair.B, pair.A, -pair.Depth)], -pair.RelativeVelocity);
        Send(pair.A, pair.B, report, forA);
        Send(pair.B, pair.A, report, forB);
    }

    private static void Send(Collider self, Collider other, Report report, Collision? collision)
    {
        if (self.IsDestroyed) return;
        var go = self.gameObject;
        SendTo(go, other, report, collision);
        var body = self.Body;
        if (body is not null && body && !ReferenceEquals(body.gameObject, go)) SendTo(body.gameObject, other, report, collision);
    }

    private static void SendTo(GameObject go, Collider other, Report report, Collision? collision)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            if ((BehaviourHooks.Of(b.GetType()) & BehaviourHooks.Hook.Contacts) == 0) continue;
            try
            {
                if (collision is null)
                {
                    if (report == Report.Enter) b.CallTriggerEnter(other);
                    else if (report == Report.Stay) b.CallTriggerStay(other);
                    else b.CallTriggerExit(other);
                }
                else
                {
                    if (report == Report.Enter) b.CallCollisionEnter(collision);
                    else if (report == Report.Stay) b.CallCollisionStay(collision);
                    else b.CallCollisionExit(collision);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{b.GetType().Name} on '{go.name}' ({report} contact)");
            }
        }
    }
}
