using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Overlap and ray tests between world shapes. Normals point from the second shape toward the first.</summary>
internal static class Geometry
{
    private const float Epsilon = 1e-6f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < Epsilon) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest points of two segments.</summary>
    public static (Vector3 OnFirst, Vector3 OnSecond) ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < Epsilon && e < Epsilon) return (p1, p2);
        if (a < Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return (p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>Whether two shapes overlap; <paramref name="normal"/> is the direction that pushes
    /// <paramref name="a"/> out of <paramref name="b"/> by <paramref name="depth"/>.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule)
            return CapsuleCapsule(a.P0, a.P1, a.Radius, b.P0, b.P1, b.Radius, out normal, out depth, out point);
        if (a.Kind == ShapeKind.Capsule) return CapsuleBox(a, b, out normal, out depth, out point);
        if (b.Kind == ShapeKind.Capsule)
        {
            var hit = CapsuleBox(b, a, out normal, out depth, out point);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth, out point);
    }

    /// <summary>Whether two capsules overlap, as <see cref="CapsuleCapsule"/> finds it, without the contact.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool CapsulesOverlap(Vector3 a0, Vector3 a1, float ra, Vector3 b0, Vector3 b1, float rb)
    {
        var rs = ra + rb;
        // A ball against a capsule (bullets against bodies, the common case), as ClosestOfCapsules finds it.
        if (a0 == a1) return BallMeetsSegment(a0, b0, b1, rs);
        if (b0 == b1) return BallMeetsSegment(b0, a0, a1, rs);
        var (ca, cb) = ClosestSegmentSegment(a0, a1, b0, b1);
        return (ca - cb).LengthSquared() <= rs * rs;
    }

    /// <summary>Whether a ball's centre <paramref name="p"/> lies within <paramref name="reach"/> of segment ab, as
    /// <see cref="ClosestOnSegment"/> and a vector's squared length find it, to the bit: in lanes of their own,
    /// each dot product summed as the vector's is, (x + y) + z, without the vector dot's long wait (the two
    /// ways differ only in the sign of a zero, which no square or comparison after it sees).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool BallMeetsSegment(Vector3 p, Vector3 a, Vector3 b, float reach)
    {
        float abX = b.X - a.X, abY = b.Y - a.Y, abZ = b.Z - a.Z;
        var len2 = abX * abX + abY * abY + abZ * abZ;
        float cX = a.X, cY = a.Y, cZ = a.Z;
        if (!(len2 < Epsilon))
        {
            var t = Math.Clamp(((p.X - a.X) * abX + (p.Y - a.Y) * abY + (p.Z - a.Z) * abZ) / len2, 0f, 1f);
            cX = a.X + abX * t;
            cY = a.Y + abY * t;
            cZ = a.Z + abZ * t;
        }
        float dX = p.X - cX, dY = p.Y - cY, dZ = p.Z - cZ;
        return dX * dX + dY * dY + dZ * dZ <= reach * reach;
    }

    /// <summary>The closest points of two capsules' cores.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Vector3 OnFirst, Vector3 OnSecond) ClosestOfCapsules(Vector3 a0, Vector3 a1, Vector3 b0, Vector3 b1)
    {
        // A ball against a capsule (bullets against bodies, the common case) needs only the point nearest on a
        // segment; the closest points are the same as the general search finds.
        if (a0 == a1) return (a0, ClosestOnSegment(b0, b1, a0));
        if (b0 == b1) return (ClosestOnSegment(a0, a1, b0), b0);
        return ClosestSegmentSegment(a0, a1, b0, b1);
    }

    /// <summary>Whether two capsules (a ball is one whose ends meet) overlap, given by their ends and radii.</summary>
    public static bool CapsuleCapsule(Vector3 a0, Vector3 a1, float ra, Vector3 b0, Vector3 b1, float rb, out Vector3 normal, out float depth, out Vector3 point)
    {
        var (ca, cb) = ClosestOfCapsules(a0, a1, b0, b1);
        var d = ca - cb;
        var dist2 = d.LengthSquared();
        var rs = ra + rb;
        if (dist2 > rs * rs)
        {
            normal = default; depth = 0f; point = default;
            return false;
        }
        var dist = MathF.Sqrt(dist2);
        normal = dist > Epsilon ? d / dist : Vector3.UnitY;
        depth = rs - dist;
        point = cb + normal * (rb - depth * 0.5f);
        return true;
    }

    private static bool CapsuleBox(in WorldShape cap, in WorldShape box, out Vector3 normal, out float depth, out Vector3 point)
    {
        var inv = Quaternion.Conjugate(box.Rotation);
        var a = Vector3.Transform(cap.P0 - box.Center, inv);
        var b = Vector3.Transform(cap.P1 - box.Center, inv);
        var h = box.Half;
        var p = NearestOnSegmentToBox(a, b, h);
        var q = Vector3.Clamp(p, -h, h);
        var d = p - q;
        var dist2 = d.LengthSquared();
        Vector3 localNormal;
        if (dist2 > Epsilon * Epsilon)
        {
            if (dist2 > cap.Radius * cap.Radius)
            {
                normal = default; depth = 0f; point = default;
                return false;
            }
            var dist = MathF.Sqrt(dist2);
            localNormal = d / dist;
            depth = cap.Radius - dist;
        }
        else
        {
            // The core of the capsule is inside the box: leave through the nearest face.
            var best = float.MaxValue;
            localNormal = Vector3.UnitY;
            for (var i = 0; i < 3; i++)
            {
                var gap = h[i] - MathF.Abs(p[i]);
                if (gap >= best) continue;
                best = gap;
                var n = Vector3.Zero;
                n[i] = p[i] >= 0f ? 1f : -1f;
                localNormal = n;
            }
            depth = best + cap.Radius;
            q = p;
            for (var i = 0; i < 3; i++)
                if (localNormal[i] != 0f) q[i] = h[i] * localNormal[i];
        }
        normal = Vector3.Transform(localNormal, box.Rotation);
        point = box.Center + Vector3.Transform(q, box.Rotation);
        return true;
    }

    /// <summary>The point of segment ab nearest to a box centred at the origin (distance is convex along it).</summary>
    private static Vector3 NearestOnSegmentToBox(Vector3 a, Vector3 b, Vector3 h)
    {
        if ((b - a).LengthSquared() < Epsilon) return a;
        float lo = 0f, hi = 1f;
        for (var i = 0; i < 28; i++)
        {
            var m1 = lo + (hi - lo) / 3f;
            var m2 = hi - (hi - lo) / 3f;
            if (BoxDistance2(Vector3.Lerp(a, b, m1), h) <= BoxDistance2(Vector3.Lerp(a, b, m2), h)) hi = m2;
            else lo = m1;
        }
        return Vector3.Lerp(a, b, (lo + hi) * 0.5f);
    }

    private static float BoxDistance2(Vector3 p, Vector3 h)
    {
        var outside = (p - Vector3.Clamp(p, -h, h)).LengthSquared();
        if (outside > 0f) return outside;
        // Inside: prefer points deeper in, so a crossing segment picks its deepest point.
        var gap = MathF.Min(h.X - MathF.Abs(p.X), MathF.Min(h.Y - MathF.Abs(p.Y), h.Z - MathF.Abs(p.Z)));
        return -gap;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        Span<Vector3> ax = stackalloc Vector3[3];
        Span<Vector3> bx = stackalloc Vector3[3];
        ax[0] = Vector3.Transform(Vector3.UnitX, a.Rotation); ax[1] = Vector3.Transform(Vector3.UnitY, a.Rotation); ax[2] = Vector3.Transform(Vector3.UnitZ, a.Rotation);
        bx[0] = Vector3.Transform(Vector3.UnitX, b.Rotation); bx[1] = Vector3.Transform(Vector3.UnitY, b.Rotation); bx[2] = Vector3.Transform(Vector3.UnitZ, b.Rotation);
        var between = a.Center - b.Center;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (var i = 0; i < 15; i++)
        {
            Vector3 axis = i < 3 ? ax[i] : i < 6 ? bx[i - 3] : Vector3.Cross(ax[(i - 6) / 3], bx[(i - 6) % 3]);
            var len2 = axis.LengthSquared();
            if (len2 < 1e-8f) continue;
            axis /= MathF.Sqrt(len2);
            var ra = a.Half.X * MathF.Abs(Vector3.Dot(ax[0], axis)) + a.Half.Y * MathF.Abs(Vector3.Dot(ax[1], axis)) + a.Half.Z * MathF.Abs(Vector3.Dot(ax[2], axis));
            var rb = b.Half.X * MathF.Abs(Vector3.Dot(bx[0], axis)) + b.Half.Y * MathF.Abs(Vector3.Dot(bx[1], axis)) + b.Half.Z * MathF.Abs(Vector3.Dot(bx[2], axis));
            var dist = Vector3.Dot(between, axis);
            var overlap = ra + rb - MathF.Abs(dist);
            if (overlap < 0f)
            {
                point = default;
                return false;
            }
            // Face axes win ties so resting boxes get clean normals.
            if (overlap < depth - (i < 6 ? 0f : 1e-4f))
            {
                depth = overlap;
                normal = dist >= 0f ? axis : -axis;
            }
        }
        point = (b.ClosestPoint(a.Center) + a.ClosestPoint(b.Center)) * 0.5f;
        return true;
    }

    /// <summary>Casts a ray (or a sphere of radius <paramref name="inflate"/>) at a shape. A cast that starts
    /// inside the shape does not hit it.</summary>
    public static bool Cast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, float inflate, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (!s.Bounds.Expanded(inflate).IntersectsRay(origin, dir, maxDistance)) return false;
        var hit = s.Kind == ShapeKind.Box
            ? CastBox(s, origin, dir, inflate, out distance, out normal)
            : CastCapsule(s.P0, s.P1, s.Radius + inflate, origin, dir, out distance, out normal);
        return hit && distance <= maxDistance;
    }

    private static bool CastBox(in WorldShape s, Vector3 origin, Vector3 dir, float inflate, out float distance, out Vector3 normal)
    {
        var inv = Quaternion.Conjugate(s.Rotation);
        var o = Vector3.Transform(origin - s.Center, inv);
        var d = Vector3.Transform(dir, inv);
        var h = s.Half + new Vector3(inflate);
        float tEnter = float.MinValue, tExit = float.MaxValue;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(d[i]) < 1e-9f)
            {
                if (o[i] < -h[i] || o[i] > h[i]) { distance = 0; normal = default; return false; }
                continue;
            }
            var t1 = (-h[i] - o[i]) / d[i];
            var t2 = (h[i] - o[i]) / d[i];
            var sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tEnter) { tEnter = t1; enterAxis = i; enterSign = sign; }
            tExit = MathF.Min(tExit, t2);
        }
        distance = tEnter;
        normal = default;
        if (enterAxis < 0 || tEnter > tExit || tEnter < 0f) return false;
        var n = Vector3.Zero;
        n[enterAxis] = enterSign;
        normal = Vector3.Transform(n, s.Rotation);
        return true;
    }

    private static bool CastCapsule(Vector3 p0, Vector3 p1, float r, Vector3 o, Vector3 d, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = default;
        if (Vector3.DistanceSquared(ClosestOnSegment(p0, p1, o), o) < r * r) return false; // starts inside
        var found = false;
        var axis = p1 - p0;
        var len = axis.Length();
        if (len > Epsilon)
        {
            var u = axis / len;
            var m = o - p0;
            var mu = Vector3.Dot(m, u);
            var mm = m - mu * u;
            var dd = d - Vector3.Dot(d, u) * u;
            var a = dd.LengthSquared();
            if (a > Epsilon)
            {
                var b = Vector3.Dot(dd, mm);
                var c = mm.LengthSquared() - r * r;
                var disc = b * b - a * c;
                if (disc >= 0f)
                {
                    var t = (-b - MathF.Sqrt(disc)) / a;
                    var along = mu + t * Vector3.Dot(d, u);
                    if (t >= 0f && along >= 0f && along <= len)
                    {
                        distance = t;
                        normal = Vector3.Normalize(o + d * t - (p0 + u * along));
                        found = true;
                    }
                }
            }
        }
        if (CastSphere(p0, r, o, d, out var t0, out var n0) && t0 < distance) { distance = t0; normal = n0; found = true; }
        if (len > Epsilon && CastSphere(p1, r, o, d, out var t1, out var n1) && t1 < distance) { distance = t1; normal = n1; found = true; }
        return found;
    }

    private static bool CastSphere(Vector3 center, float r, Vector3 o, Vector3 d, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = o - center;
        var b = Vector3.Dot(m, d);
        var c = m.LengthSquared() - r * r;
        if (c <= 0f) return false; // starts inside
        if (b > 0f) return false;
        var disc = b * b - c;
        if (disc < 0f) return false;
        distance = -b - MathF.Sqrt(disc);
        normal = (o + d * distance - center) / r;
        return true;
    }
}
