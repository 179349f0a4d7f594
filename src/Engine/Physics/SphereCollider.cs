namespace Engine;

/// <summary>A ball volume; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal override WorldShape Shape()
    {
        var t = transform;
        var s = Abs(t.lossyScale);
        return WorldShape.Sphere(t.TransformPoint(center), radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }

    internal override void ShapeSettings(out System.Numerics.Vector4 a, out System.Numerics.Vector4 b)
    {
        a = new System.Numerics.Vector4(center, radius);
        b = default;
    }
}
