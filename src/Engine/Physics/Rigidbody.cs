using System.Numerics;

namespace Engine;

/// <summary>
/// Makes its object's colliders a moving body. A kinematic body is moved only by code; a dynamic one also
/// follows its velocity (and gravity when asked), is pushed out of solid colliders, and gives solid contacts.
/// Gravity is off by default: play happens on the ground plane and most bodies are projectiles.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    [Serialized] private bool _isKinematic;

    /// <summary>Moved only by code (true) or also by its velocity and pushes (false).</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            // The colliders it carries are filed by whether their body is dynamic.
            if (Slot >= 0) World.Current.FindSystem<PhysicsWorld>()?.BodyChanged(this);
        }
    }
    public bool useGravity;
    public float mass = 1f;
    /// <summary>Share of velocity lost per second.</summary>
    public float drag;
    public Vector3 velocity;

    /// <summary>Where the physics world keeps this body while it is enabled (-1: not registered).</summary>
    internal int Slot = -1;

    protected override void OnEnable() => World.Current.GetSystem<PhysicsWorld>().AddBody(this);

    protected override void OnDisable() => World.Current.FindSystem<PhysicsWorld>()?.RemoveBody(this);

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    public void MovePosition(Vector3 target) => transform.position = target;

    public void MoveRotation(Quaternion target) => transform.rotation = target;

    /// <summary>Adds a force for one physics step (mass-scaled), or a velocity change at once.</summary>
    public void AddForce(Vector3 force, bool impulse = false)
    {
        if (isKinematic) return;
        velocity += impulse ? force / MathF.Max(mass, 1e-4f) : force / MathF.Max(mass, 1e-4f) * Time.fixedDeltaTime;
    }

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (isKinematic) return;
        if (useGravity) velocity += gravity * dt;
        if (drag > 0f) velocity /= 1f + drag * dt;
        if (velocity != Vector3.Zero) transform.position += velocity * dt;
    }
}
