namespace Engine;

/// <summary>A capsule volume: <see cref="height"/> from end to end along a local axis
/// (<see cref="direction"/> 0 = X, 1 = Y, 2 = Z).</summary>
public sealed class CapsuleCollider : Collider
{
    [Serialized] private float _radius = 0.5f;
    [Serialized] private float _height = 2f;
    [Serialized] private int _direction = 1;

    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public float height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public int direction
    {
        get => _direction;
        set { _direction = value; ShapeChanged(); }
    }

    internal override LocalShape Local() =>
        new() { Form = LocalShape.Capsule, Center = center, Radius = _radius, Height = _height, Direction = _direction };
}
