/*
 * Box tests and box arithmetic on plain values; bounds are inclusive, so boxes that only share a
 * face overlap, and nothing here puts Min and Max in order.
 */
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public bool Overlaps(in Aabb o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public Aabb Expanded(float by) => new(Min - new Vector3(by), Max + new Vector3(by));

    public Aabb Union(in Aabb o) => new(Vector3.Min(Min, o.Min), Vector3.Max(Max, o.Max));

    public Aabb Moved(Vector3 by) => new(Min + by, Max + by);

    /// <summary>Whether a ray segment of length <paramref name="maxDistance"/> touches the box.</summary>
    public bool IntersectsRay(Vector3 origin, Vector3 dir, float maxDistance)
    {
        // The stretch of the ray still inside every axis range checked so far, in multiples of
        // dir, so maxDistance is a length only when dir has length 1.
        float tmin = 0f, tmax = maxDistance;
        for (var i = 0; i < 3; i++)
        {
            var o = origin[i];
            var d = dir[i];
            if (MathF.Abs(d) < 1e-9f)
            {
                // Parallel to this axis's faces: dividing by d could give infinity or NaN, so the
                // origin itself must lie between them.
                if (o < Min[i] || o > Max[i]) return false;
                continue;
            }
            var t1 = (Min[i] - o) / d;
            var t2 = (Max[i] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            // Box 0 to 1, origin x -1, dir x 1: entry 1, exit 2, so maxDistance 0.5 misses.
            if (tmin > tmax) return false;
        }
        return true;
    }
}
