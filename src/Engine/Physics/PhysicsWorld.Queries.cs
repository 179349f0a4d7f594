using System.Numerics;

namespace Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>The nearest hit of a ray (inflate 0) or a sphere cast (inflate = radius).</summary>
    internal bool Cast(Vector3 origin, Vector3 direction, float inflate, float maxDistance, int layerMask, QueryTriggers triggers, out RaycastHit hit)
    {
        hit = default;
        var dir = VectorMath.NormalizedOrZero(direction);
        if (dir == Vector3.Zero) return false;
        var best = float.MaxValue;
        foreach (var c in _colliders)
        {
            if (!Visible(c, layerMask, triggers)) continue;
            var shape = c.Shape();
            if (!Geometry.Cast(shape, origin, dir, maxDistance, inflate, out var d, out var n) || d >= best) continue;
            best = d;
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
        hits.Sort((x, y) => x.distance != y.distance ? x.distance.CompareTo(y.distance) : x.collider.Id.CompareTo(y.collider.Id));
        return hits.ToArray();
    }

    /// <summary>The colliders that touch a sphere, in registration order.</summary>
    internal Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggers triggers)
    {
        var probe = WorldShape.Sphere(position, MathF.Max(radius, 0f));
        var found = new List<Collider>();
        foreach (var c in _colliders)
        {
            if (!Visible(c, layerMask, triggers)) continue;
            var shape = c.Shape();
            if (shape.Bounds.Overlaps(probe.Bounds) && Geometry.Overlap(probe, shape, out _, out _, out _)) found.Add(c);
        }
        return found.ToArray();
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
    }

    private bool Visible(Collider c, int layerMask, QueryTriggers triggers)
    {
        if (!c.isActiveAndEnabled || (layerMask & (1 << (c.gameObject.layer & 31))) == 0) return false;
        if (!c.isTrigger) return true;
        return triggers == QueryTriggers.Collide || (triggers == QueryTriggers.UseGlobal && QueriesHitTriggers);
    }
}
