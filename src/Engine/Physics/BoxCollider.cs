using System.Numerics;

namespace Engine;

/// <summary>A box volume of <see cref="size"/> local units, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    internal override WorldShape Shape()
    {
        var t = transform;
        return WorldShape.Box(t.TransformPoint(center), t.rotation, Abs(size * t.lossyScale) * 0.5f);
    }

    internal override void ShapeSettings(out Vector4 a, out Vector4 b)
    {
        a = new Vector4(center, 0f);
        b = new Vector4(size, 0f);
    }
}
