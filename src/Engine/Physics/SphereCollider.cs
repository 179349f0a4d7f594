namespace Engine;

/// <summary>A ball volume; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized] private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override LocalShape Local() => new() { Form = LocalShape.Sphere, Center = center, Radius = _radius };
}
