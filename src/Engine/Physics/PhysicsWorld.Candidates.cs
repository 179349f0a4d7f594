using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

public sealed partial class PhysicsWorld
{
    // The step's candidate pairs (slots) and the contacts found among them, handled a stage at a time: proxies
    // and pairs lie all over memory, and a short loop waits for many of them at once where one long loop would
    // wait for each in turn.
    private int[] _candidateA = new int[256];
    private int[] _candidateB = new int[256];
    private int _candidateCount;
    private Touching[] _touching = new Touching[256];
    private int _touchingCount;
    private ContactPair?[] _found = new ContactPair?[256];

    /// <summary>Candidate pairs tested by the narrow phase in the last step.</summary>
    public int PairTests { get; private set; }

    /// <summary>Two colliders found touching: their slots (the lower id first), key and contact.</summary>
    private struct Touching
    {
        public int A, B;
        public long Key;
        public Vector3 Normal;
        public Vector3 Point;
        public float Depth;
    }

    private struct PairCollector : IPairVisitor
    {
        public PhysicsWorld World;

        public void Visit(int a, int b) => World.AddCandidate(a, b);
    }

    private void FindContacts()
    {
        _newCount = 0;
        _candidateCount = 0;
        var count = _colliders.Count;
        if (UseGrid)
        {
            var collector = new PairCollector { World = this };
            _grid.ForEachPair(ref collector);
        }
        else
        {
            for (var a = 0; a < count; a++)
                for (var b = a + 1; b < count; b++)
                    if (_grid.MayTouch(a, b, _collides)) AddCandidate(a, b);
        }
        KeepCandidates();
        PairTests = _candidateCount;
        TouchCandidates();
        RecordContacts();
    }

    private void AddCandidate(int a, int b)
    {
        if (_candidateCount == _candidateA.Length)
        {
            Array.Resize(ref _candidateA, _candidateCount * 2);
            Array.Resize(ref _candidateB, _candidateCount * 2);
        }
        _candidateA[_candidateCount] = a;
        _candidateB[_candidateCount++] = b;
    }

    /// <summary>Puts the collider of the lower id first in each candidate, so a contact comes out the same to
    /// the last bit whichever broad phase found it and in whichever order, and drops the pairs that never
    /// touch: parts of one object, of one body or of one controller. The broad phase has checked layers, bodies
    /// and boxes: contacts need a moving body on one side and solid contacts a dynamic one.</summary>
    private void KeepCandidates()
    {
        var proxies = _proxies;
        var kept = 0;
        for (var i = 0; i < _candidateCount; i++)
        {
            int ia = _candidateA[i], ib = _candidateB[i];
            if (proxies[ia].Id > proxies[ib].Id) (ia, ib) = (ib, ia);
            ref var a = ref proxies[ia];
            ref var b = ref proxies[ib];
            if (ReferenceEquals(a.Owner, b.Owner)) continue;
            if (a.Body is not null && ReferenceEquals(a.Body, b.Body)) continue;
            if (a.Controller is not null && ReferenceEquals(a.Controller, b.Controller)) continue;
            _candidateA[kept] = ia;
            _candidateB[kept++] = ib;
        }
        _candidateCount = kept;
    }

    /// <summary>The narrow phase: which candidates touch, and how.</summary>
    private void TouchCandidates()
    {
        if (_touching.Length < _candidateCount) _touching = new Touching[Math.Max(_candidateCount, _touching.Length * 2)];
        var proxies = _proxies;
        var found = 0;
        for (var i = 0; i < _candidateCount; i++)
        {
            int ia = _candidateA[i], ib = _candidateB[i];
            ref var a = ref proxies[ia];
            ref var b = ref proxies[ib];
            if (!Touch(ref a, ref b, out var normal, out var depth, out var point)) continue;
            ref var t = ref _touching[found++];
            t.A = ia;
            t.B = ib;
            t.Key = ContactPair.KeyOf(a.Id, b.Id);
            t.Normal = normal;
            t.Point = point;
            t.Depth = depth;
        }
        _touchingCount = found;
    }

    /// <summary>Brings each touching pair's contact up to date, making the pairs that are new.</summary>
    private void RecordContacts()
    {
        var count = _touchingCount;
        if (_found.Length < count) _found = new ContactPair?[Math.Max(count, _found.Length * 2)];
        for (var i = 0; i < count; i++) _found[i] = _pairs.Find(_touching[i].Key);
        for (var i = 0; i < count; i++)
        {
            ref var t = ref _touching[i];
            ref var a = ref _proxies[t.A];
            ref var b = ref _proxies[t.B];
            var pair = _found[i] ?? Begin(ref a, ref b, t.Key);
            pair.Trigger = a.Trigger || b.Trigger;
            pair.Step = StepCount;
            pair.Normal = t.Normal;
            pair.Point = t.Point;
            pair.Depth = t.Depth;
            if (pair.Trigger) continue; // trigger calls carry only the other collider
            var va = a.Body?.velocity ?? Vector3.Zero;
            var vb = b.Body?.velocity ?? Vector3.Zero;
            pair.RelativeVelocity = va - vb;
        }
        Array.Clear(_found, 0, count);
    }

    /// <summary>Overlap now, or at points between the last step and now for colliders that moved further than
    /// their own thickness (so fast bullets do not pass through thin walls).</summary>
    private static bool Touch(ref ColliderProxy a, ref ColliderProxy b, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (Geometry.Overlap(a.Shape, b.Shape, out normal, out depth, out point)) return true;
        var rel = (a.Motion - b.Motion).Length();
        var thickness = MathF.Max(0.05f, a.Thickness + b.Thickness);
        if (rel <= thickness) return false;
        return TouchOnTheWay(ref a, ref b, rel, thickness, out normal, out depth, out point);
    }

    // Apart from the narrow phase's loop, which then needs no room for the moved shapes.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool TouchOnTheWay(ref ColliderProxy a, ref ColliderProxy b, float rel, float thickness, out Vector3 normal, out float depth, out Vector3 point)
    {
        var steps = Math.Min(32, (int)MathF.Ceiling(rel / thickness));
        for (var s = 1; s < steps; s++)
        {
            var back = 1f - (float)s / steps;
            var sa = a.Motion == Vector3.Zero ? a.Shape : a.Shape.Moved(-a.Motion * back);
            var sb = b.Motion == Vector3.Zero ? b.Shape : b.Shape.Moved(-b.Motion * back);
            if (Geometry.Overlap(sa, sb, out normal, out depth, out point)) return true;
        }
        normal = default;
        depth = 0f;
        point = default;
        return false;
    }
}
