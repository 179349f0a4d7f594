using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

public sealed partial class PhysicsWorld
{
    // The step's candidate pairs (slots) and the contacts found among them, handled a stage at a time: proxies
    // and pairs lie all over memory, and a short loop waits for many of them at once where one long loop would
    // wait for each in turn.
    private readonly PairBuffer _candidates = new();
    private Touching[] _touching = new Touching[256];
    private int _touchingCount;
    // Of those, the solid ones (trigger contacts push nothing).
    private int _solidTouching;

    /// <summary>Candidate pairs tested by the narrow phase in the last step (those of colliders at rest counted
    /// too, though their outcome is kept while none of them changes).</summary>
    public int PairTests { get; private set; }

    // Where solid pairs touch (trigger calls carry no contact point), beside the touching pairs.
    private Contact[] _contacts = new Contact[256];

    /// <summary>Two colliders found touching: their slots (the lower id first) and key.</summary>
    private struct Touching
    {
        public int A, B;
        public long Key;
        public bool Trigger;
    }

    private struct Contact
    {
        public Vector3 Normal;
        public Vector3 Point;
        public float Depth;
    }

    private void FindContacts()
    {
        _candidates.Count = 0;
        var count = _colliders.Count;
        int found, tested;
        if (UseGrid)
        {
            _grid.FindMovingPairs(_candidates);
            found = TouchCandidates(_candidates, 0, out tested);
            found = AddRestingContacts(found, ref tested);
        }
        else
        {
            for (var a = 0; a < count; a++)
                for (var b = a + 1; b < count; b++)
                    if (_grid.MayTouch(a, b, _collides)) _candidates.Add(a, b);
            found = TouchCandidates(_candidates, 0, out tested);
        }
        _touchingCount = found;
        PairTests = tested;
    }

    /// <summary>The narrow phase: which candidates touch, and how. Each pair is put with the collider of the
    /// lower id first, so a contact comes out the same to the last bit whichever broad phase found it and in
    /// whichever order; pairs that never touch (parts of one object, of one body or of one controller) are
    /// dropped. The broad phase has checked layers, bodies and boxes: contacts need a moving body on one side
    /// and solid contacts a dynamic one. A trigger contact carries only the other collider, so for those only
    /// whether they touch is found.</summary>
    /// <returns>The end of the touching pairs, which this adds after the first <paramref name="found"/>.</returns>
    private int TouchCandidates(PairBuffer pairs, int found, out int tested)
    {
        var candidates = pairs.Count;
        ReserveTouching(found + candidates);
        var shapes = _shapes;
        var families = _families;
        var touching = _touching;
        int[] first = pairs.A, second = pairs.B;
        tested = 0;
        for (var i = 0; i < candidates; i++)
        {
            int ia = first[i], ib = second[i];
            if (shapes[ia].Id > shapes[ib].Id) (ia, ib) = (ib, ia);
            if (families[ia].Shares(families[ib])) continue;
            tested++;
            ref var a = ref shapes[ia];
            ref var b = ref shapes[ib];
            ref var t = ref touching[found];
            if (a.Trigger || b.Trigger)
            {
                // Written whether or not they touch, and kept only if they do: no branch to guess.
                t.A = ia;
                t.B = ib;
                t.Key = ContactRecord.KeyOf(a.Id, b.Id);
                t.Trigger = true;
                found += TriggerTouch(ref a, ref b) ? 1 : 0;
                continue;
            }
            if (!Touch(ref a, ref b, out var normal, out var depth, out var point)) continue;
            t.A = ia;
            t.B = ib;
            t.Key = ContactRecord.KeyOf(a.Id, b.Id);
            t.Trigger = false;
            _contacts[found++] = new Contact { Normal = normal, Point = point, Depth = depth };
        }
        return found;
    }

    /// <summary>Makes room for <paramref name="count"/> touching pairs, keeping those found so far.</summary>
    private void ReserveTouching(int count)
    {
        if (_touching.Length >= count) return;
        var size = Math.Max(count, _touching.Length * 2);
        Array.Resize(ref _touching, size);
        Array.Resize(ref _contacts, size);
    }

    /// <summary>Whether two colliders touch, one of them a trigger (see <see cref="Touch"/>). For two capsules the
    /// outcome is reached without a branch on it: which way it goes cannot be guessed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool TriggerTouch(ref PairShape a, ref PairShape b)
    {
        if (a.Kind != ShapeKind.Capsule || b.Kind != ShapeKind.Capsule) return Touch(ref a, ref b, out _, out _, out _);
        var overlap = Geometry.CapsulesOverlap(a.P0, a.P1, a.Radius, b.P0, b.P1, b.Radius);
        var thickness = MathF.Max(0.05f, a.Radius + b.Radius);
        // Rare: the two moved further than they are thick, and may have met on the way. A square no larger than
        // the thickness's squared has a root no larger than the thickness (rounding keeps that order), so the
        // root is taken only past it.
        // Summed as the vector's squared length is (see Geometry.BallMeetsSegment).
        float mX = a.Motion.X - b.Motion.X, mY = a.Motion.Y - b.Motion.Y, mZ = a.Motion.Z - b.Motion.Z;
        var moved = mX * mX + mY * mY + mZ * mZ;
        if (moved <= thickness * thickness || overlap) return overlap;
        var rel = MathF.Sqrt(moved);
        return rel > thickness && SweepBetween(ref a, ref b, rel, thickness, out _, out _, out _);
    }

    /// <summary>Overlap now, or at points between the last step and now for colliders that moved further than
    /// their own thickness (so fast bullets do not pass through thin walls).</summary>
    private static bool Touch(ref PairShape a, ref PairShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        // Balls and capsules (bullets and bodies, the common case) are tested from the shapes as they lie.
        var overlap = a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule
            ? Geometry.CapsuleCapsule(a.P0, a.P1, a.Radius, b.P0, b.P1, b.Radius, out normal, out depth, out point)
            : OverlapWithBoxes(ref a, ref b, out normal, out depth, out point);
        return overlap || TouchOnTheWay(ref a, ref b, out normal, out depth, out point);
    }

    // Apart from the narrow phase's loop, which then needs no room for the world shapes.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool OverlapWithBoxes(ref PairShape a, ref PairShape b, out Vector3 normal, out float depth, out Vector3 point) =>
        Geometry.Overlap(a.World(), b.World(), out normal, out depth, out point);

    /// <summary>Whether two colliders that do not overlap now did at points between the last step and now,
    /// when they moved further than their own thickness.</summary>
    private static bool TouchOnTheWay(ref PairShape a, ref PairShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        var rel = (a.Motion - b.Motion).Length();
        var thickness = MathF.Max(0.05f, a.Thickness + b.Thickness);
        if (rel > thickness) return SweepBetween(ref a, ref b, rel, thickness, out normal, out depth, out point);
        normal = default;
        depth = 0f;
        point = default;
        return false;
    }

    // Apart from the narrow phase's loop, which then needs no room for the moved shapes.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool SweepBetween(ref PairShape a, ref PairShape b, float rel, float thickness, out Vector3 normal, out float depth, out Vector3 point)
    {
        var steps = Math.Min(32, (int)MathF.Ceiling(rel / thickness));
        for (var s = 1; s < steps; s++)
        {
            var back = 1f - (float)s / steps;
            var sa = a.Motion == Vector3.Zero ? a.World() : a.World(-a.Motion * back);
            var sb = b.Motion == Vector3.Zero ? b.World() : b.World(-b.Motion * back);
            if (Geometry.Overlap(sa, sb, out normal, out depth, out point)) return true;
        }
        normal = default;
        depth = 0f;
        point = default;
        return false;
    }
}
