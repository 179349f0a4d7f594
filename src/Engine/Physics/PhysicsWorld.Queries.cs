using System.Numerics;

namespace Engine;

public sealed partial class PhysicsWorld
{
    // Results come in registration order where distance does not decide.
    private static readonly Comparison<RaycastHit> NearestFirst = (x, y) =>
        x.distance != y.distance ? x.distance.CompareTo(y.distance) : x.collider.Id.CompareTo(y.collider.Id);
    private static readonly Comparison<Collider> ById = (x, y) => x.Id.CompareTo(y.Id);
    private static readonly Comparison<(Collider Collider, Vector3 Normal, float Depth, Vector3 Point)> OverlapsById =
        (x, y) => x.Collider.Id.CompareTo(y.Collider.Id);
    // The sphere overlaps' working list, kept so a query allocates nothing but what it returns.
    private readonly List<Collider> _overlapBuffer = [];

    /// <summary>The nearest hit of a ray (inflate 0) or a sphere cast (inflate = radius).</summary>
    internal bool Cast(Vector3 origin, Vector3 direction, float inflate, float maxDistance, int layerMask, QueryTriggers triggers, out RaycastHit hit)
    {
        hit = default;
        var dir = VectorMath.NormalizedOrZero(direction);
        if (dir == Vector3.Zero) return false;
        var best = float.MaxValue;
        var bestId = int.MaxValue;
        foreach (var c in _colliders)
        {
            if (!Visible(c, layerMask, triggers)) continue;
            var shape = c.Shape();
            if (!Geometry.Cast(shape, origin, dir, maxDistance, inflate, out var d, out var n)) continue;
            // Of two hits at the same distance the collider registered first wins, whatever the list order.
            if (d > best || (d == best && c.Id > bestId)) continue;
            best = d;
            bestId = c.Id;
            hit = new RaycastHit(c, origin + dir * d - n * inflate, n, d);
        }
        return best < float.MaxValue;
    }

    /// <summary>Every hit of a ray or sphere cast, nearest first.</summary>
    internal RaycastHit[] CastAll(Vector3 origin, Vector3 direction, float inflate, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        var dir = VectorMath.NormalizedOrZero(direction);
        if (dir == Vector3.Zero) return [];
        var hits = new List<RaycastHit>();
        foreach (var c in _colliders)
        {
            if (!Visible(c, layerMask, triggers)) continue;
            if (Geometry.Cast(c.Shape(), origin, dir, maxDistance, inflate, out var d, out var n))
                hits.Add(new RaycastHit(c, origin + dir * d - n * inflate, n, d));
        }
        hits.Sort(NearestFirst);
        return hits.ToArray();
    }

    /// <summary>The colliders that touch a sphere, in the order they were first registered.</summary>
    internal Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggers triggers)
    {
        GatherOverlaps(position, radius, layerMask, triggers);
        var found = _overlapBuffer.ToArray();
        _overlapBuffer.Clear();
        return found;
    }

    /// <summary>As <see cref="OverlapSphere(Vector3, float, int, QueryTriggers)"/>, into a caller's array: the
    /// first <c>results.Length</c> colliders in registration order, and how many there are in it.</summary>
    internal int OverlapSphere(Vector3 position, float radius, Collider[] results, int layerMask, QueryTriggers triggers)
    {
        GatherOverlaps(position, radius, layerMask, triggers);
        var count = Math.Min(results.Length, _overlapBuffer.Count);
        _overlapBuffer.CopyTo(0, results, 0, count);
        _overlapBuffer.Clear();
        return count;
    }

    /// <summary>Whether any collider touches a sphere.</summary>
    internal bool CheckSphere(Vector3 position, float radius, int layerMask, QueryTriggers triggers)
    {
        GatherOverlaps(position, radius, layerMask, triggers);
        var any = _overlapBuffer.Count > 0;
        _overlapBuffer.Clear();
        return any;
    }

    // Fills the kept buffer with the colliders touching a sphere, in registration order.
    private void GatherOverlaps(Vector3 position, float radius, int layerMask, QueryTriggers triggers)
    {
        _overlapBuffer.Clear();
        var probe = WorldShape.Sphere(position, MathF.Max(radius, 0f));
        foreach (var c in _colliders)
        {
            if (!Visible(c, layerMask, triggers)) continue;
            var shape = c.Shape();
            if (shape.Bounds.Overlaps(probe.Bounds) && Geometry.Overlap(probe, shape, out _, out _, out _)) _overlapBuffer.Add(c);
        }
        _overlapBuffer.Sort(ById);
    }

    /// <summary>Solid colliders that block a shape of <paramref name="self"/> on its layer.</summary>
    internal void SolidOverlaps(in WorldShape shape, Collider self, List<(Collider Collider, Vector3 Normal, float Depth, Vector3 Point)> into)
    {
        into.Clear();
        var layer = self.gameObject.layer;
        foreach (var c in _colliders)
        {
            if (c.isTrigger || ReferenceEquals(c, self) || !c.isActiveAndEnabled) continue;
            if (!LayersCollide(layer, c.gameObject.layer)) continue;
            if (c.transform.IsChildOf(self.transform)) continue;
            var other = c.Shape();
            if (!other.Bounds.Overlaps(shape.Bounds)) continue;
            if (Geometry.Overlap(shape, other, out var n, out var d, out var p) && d > 1e-5f) into.Add((c, n, d, p));
        }
        if (into.Count > 1) into.Sort(OverlapsById);
    }

    private bool Visible(Collider c, int layerMask, QueryTriggers triggers)
    {
        if (!c.isActiveAndEnabled || (layerMask & (1 << (c.gameObject.layer & 31))) == 0) return false;
        if (!c.isTrigger) return true;
        return triggers == QueryTriggers.Collide || (triggers == QueryTriggers.UseGlobal && QueriesHitTriggers);
    }
}
