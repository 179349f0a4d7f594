using System.Numerics;

namespace Engine;

/// <summary>
/// A solid or trigger volume on its object. Solid colliders block character controllers, rigid bodies and
/// queries; triggers only report contacts. A contact needs a moving body on one side (a rigid body or a
/// character controller on the collider's object or above it); a solid contact needs a dynamic rigid body.
/// Contacts go to the behaviours of the collider's object (and of its rigid body's object when that is another one).
/// </summary>
public abstract class Collider : Behaviour
{
    [Serialized] private bool _isTrigger;
    [Serialized] private Vector3 _center;

    /// <summary>Reports trigger contacts instead of blocking.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; ShapeChanged(); }
    }

    /// <summary>Offset of the volume from the object's origin, in local units.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    internal int Id = -1;
    /// <summary>Where the physics world keeps this collider while it is registered (-1: not registered).</summary>
    internal int Slot = -1;
    internal Rigidbody? Body;
    internal CharacterController? Controller;
    /// <summary>The world this collider is registered in (null: not registered).</summary>
    internal PhysicsWorld? InWorld;
    /// <summary>The next registered collider of the same object (see <see cref="Transform.Colliders"/>).</summary>
    internal Collider? NextOnTransform;

    /// <summary>The rigid body on this object or above it that carries this collider.</summary>
    public Rigidbody? attachedRigidbody => Body is { } b && b ? b : GetComponentInParent<Rigidbody>();

    /// <summary>The world box around the volume.</summary>
    public Aabb bounds => Shape().Bounds;

    protected override void OnEnable() => World.Current.GetSystem<PhysicsWorld>().Add(this);

    protected override void OnDisable() => World.Current.FindSystem<PhysicsWorld>()?.Remove(this);

    /// <summary>The point of the volume nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => Shape().ClosestPoint(position);

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var dir = VectorMath.NormalizedOrZero(ray.Direction);
        if (dir == Vector3.Zero || !isActiveAndEnabled) return false;
        if (!Geometry.Cast(Shape(), ray.Origin, dir, maxDistance, 0f, out var distance, out var normal)) return false;
        hit = new RaycastHit(this, ray.Origin + dir * distance, normal, distance);
        return true;
    }

    /// <summary>The volume in world space now.</summary>
    internal WorldShape Shape() => Local().In(transform);

    /// <summary>The volume's form and local sizes.</summary>
    internal abstract LocalShape Local();

    /// <summary>A setting that <see cref="Local"/> or the physics step reads changed: the collider's settings are
    /// read again at the next step. Every such setting is a property that says so; nothing else is polled.</summary>
    internal void ShapeChanged() => InWorld?.SettingsTouched(this);

    /// <summary>The object of these colliders (a list from <see cref="Transform.Colliders"/>) moved.</summary>
    internal static void PoseChanged(Collider first)
    {
        for (var c = first; c is not null; c = c.NextOnTransform) c.InWorld?.Touched(c);
    }

    /// <summary>The object of these colliders moved without turning, scaling or changing parent.</summary>
    internal static void PositionChanged(Collider first)
    {
        for (var c = first; c is not null; c = c.NextOnTransform) c.InWorld?.Moved(c);
    }

    /// <summary>A setting of the object of these colliders (its layer) changed.</summary>
    internal static void SettingsChanged(Collider first)
    {
        for (var c = first; c is not null; c = c.NextOnTransform) c.InWorld?.SettingsTouched(c);
    }

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
