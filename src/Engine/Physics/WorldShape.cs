using System.Numerics;

namespace Engine;

/// <summary>A collider's solid in world space: an oriented box, or a capsule (a sphere is a capsule whose two
/// ends meet).</summary>
internal readonly struct WorldShape
{
    public readonly ShapeKind Kind;
    public readonly Vector3 Center;
    public readonly Quaternion Rotation;
    public readonly Vector3 Half;
    public readonly Vector3 P0;
    public readonly Vector3 P1;
    public readonly float Radius;
    public readonly Aabb Bounds;

    private WorldShape(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 half, Vector3 p0, Vector3 p1, float radius, Aabb bounds)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        Half = half;
        P0 = p0;
        P1 = p1;
        Radius = radius;
        Bounds = bounds;
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new WorldShape(ShapeKind.Box, center, rotation, half, center, center, 0f, new Aabb(center - extent, center + extent));
    }

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        var bounds = new Aabb(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r);
        return new WorldShape(ShapeKind.Capsule, (p0 + p1) * 0.5f, Quaternion.Identity, Vector3.Zero, p0, p1, radius, bounds);
    }

    /// <summary>A shape from its parts, without bounds (for tests that do not read them).</summary>
    public static WorldShape Unbounded(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 half, Vector3 p0, Vector3 p1, float radius) =>
        new(kind, center, rotation, half, p0, p1, radius, default);

    public static WorldShape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    /// <summary>Whether two shapes are exactly the same.</summary>
    public bool SameAs(in WorldShape o) =>
        Kind == o.Kind && Center == o.Center && Rotation == o.Rotation && Half == o.Half && P0 == o.P0 && P1 == o.P1 && Radius == o.Radius;

    /// <summary>The same shape moved by an offset.</summary>
    public WorldShape Moved(Vector3 by) => Kind == ShapeKind.Box
        ? new WorldShape(Kind, Center + by, Rotation, Half, P0 + by, P1 + by, Radius, Bounds.Moved(by))
        : new WorldShape(Kind, Center + by, Rotation, Half, P0 + by, P1 + by, Radius, Bounds.Moved(by));

    /// <summary>The point of the shape nearest to <paramref name="p"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        if (Kind == ShapeKind.Capsule)
        {
            var c = Geometry.ClosestOnSegment(P0, P1, p);
            var d = p - c;
            var len = d.Length();
            return len <= Radius ? p : c + d / len * Radius;
        }
        var local = Vector3.Transform(p - Center, Quaternion.Conjugate(Rotation));
        var clamped = Vector3.Clamp(local, -Half, Half);
        return Center + Vector3.Transform(clamped, Rotation);
    }
}
