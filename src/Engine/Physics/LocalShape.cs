using System.Numerics;

namespace Engine;

/// <summary>What a collider's volume is made of besides its transform: its form and local sizes. The physics
/// step keeps a copy beside each collider's proxy (the settings tell when it changes), so making the shape of
/// a collider that moved reads its transform and nothing of the collider.</summary>
internal struct LocalShape
{
    public const byte Sphere = 0;
    public const byte Capsule = 1;
    public const byte Box = 2;

    public byte Form;
    /// <summary>Offset of the volume from the object's origin, in local units.</summary>
    public Vector3 Center;
    /// <summary>A box's size in local units.</summary>
    public Vector3 Size;
    public float Radius;
    public float Height;
    /// <summary>A capsule's axis: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction;

    /// <summary>The volume in world space for a transform.</summary>
    public readonly WorldShape In(Transform t)
    {
        if (Form == Box) return WorldShape.Box(t.TransformPoint(Center), t.rotation, Collider.Abs(Size * t.lossyScale) * 0.5f);
        CapsuleIn(t, out var p0, out var p1, out var radius);
        return WorldShape.Capsule(p0, p1, radius);
    }

    /// <summary>A sphere's or capsule's ends and radius in world space for a transform (a sphere's ends meet).</summary>
    public readonly void CapsuleIn(Transform t, out Vector3 p0, out Vector3 p1, out float radius)
    {
        if (Form == Sphere)
        {
            // A root neither turned nor scaled (most bullets): its point and radius need no matrix or scale, and
            // come out as the general way finds them.
            if (t.parent is null && t.localScale == Vector3.One && t.localRotation == Quaternion.Identity)
            {
                p0 = p1 = Center + t.localPosition;
                radius = Radius;
                return;
            }
            // A root ball at its object's origin (a bullet, however it is turned): its point is the object's
            // position, which the matrix would only copy (up to the sign of a zero), so none is built.
            if (t.parent is null && Center == Vector3.Zero)
            {
                var scale = Collider.Abs(t.localScale);
                p0 = p1 = t.localPosition;
                radius = Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                return;
            }
            var s = Collider.Abs(t.lossyScale);
            p0 = p1 = t.TransformPoint(Center);
            radius = Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
            return;
        }
        AlongAxisIn(t, out p0, out p1, out radius);
    }

    /// <summary>What <see cref="CapsuleIn"/> finds, from a root's kept pose, for the shapes that need nothing more
    /// of it: a ball on a plain root or at a root's origin, a capsule on a plain root. False for the others.</summary>
    public readonly bool CapsuleOnRoot(in RootPose pose, out Vector3 p0, out Vector3 p1, out float radius)
    {
        if (pose.Root && Form == Sphere && pose.Plain)
        {
            p0 = p1 = Center + pose.Position;
            radius = Radius;
            return true;
        }
        if (pose.Root && Form == Sphere && Center == Vector3.Zero)
        {
            var scale = Collider.Abs(pose.Scale);
            p0 = p1 = pose.Position;
            radius = Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            return true;
        }
        if (pose.Root && pose.Plain && Form == Capsule)
        {
            // As along any axis below with a scale of one and no turn, to the bit.
            var half = MathF.Max(0f, Height * 0.5f * 1f - Radius);
            var axis = Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
            var c = Center + pose.Position;
            var along = axis * half;
            p0 = c - along;
            p1 = c + along;
            radius = Radius;
            return true;
        }
        p0 = p1 = default;
        radius = 0f;
        return false;
    }

    /// <summary>A capsule along one local axis of the object, scaled by its world scale.</summary>
    private readonly void AlongAxisIn(Transform t, out Vector3 p0, out Vector3 p1, out float radius)
    {
        var scale = Collider.Abs(t.lossyScale);
        var axisScale = Direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        var radiusScale = Direction switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            2 => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        var r = Radius * radiusScale;
        var half = MathF.Max(0f, Height * 0.5f * axisScale - r);
        var axis = Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        var c = t.TransformPoint(Center);
        var along = Vector3.Transform(axis, t.rotation) * half;
        p0 = c - along;
        p1 = c + along;
        radius = r;
    }
}
