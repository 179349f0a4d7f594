namespace Engine;

/// <summary>A capsule volume: <see cref="height"/> from end to end along a local axis
/// (<see cref="direction"/> 0 = X, 1 = Y, 2 = Z).</summary>
public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    internal override WorldShape Shape() => CapsuleShape(radius, height, direction);

    internal override void ShapeSettings(out System.Numerics.Vector4 a, out System.Numerics.Vector4 b)
    {
        a = new System.Numerics.Vector4(center, radius);
        b = new System.Numerics.Vector4(height, direction, 0f, 0f);
    }
}
