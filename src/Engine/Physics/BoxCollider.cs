using System.Numerics;

namespace Engine;

/// <summary>A box volume of <see cref="size"/> local units, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized] private Vector3 _size = Vector3.One;

    public Vector3 size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override LocalShape Local() => new() { Form = LocalShape.Box, Center = center, Size = _size };
}
