using System.Numerics;

namespace Engine;

/// <summary>One collider as the physics step sees it: its shape now, how far it moved since the last step and
/// what carries it.</summary>
internal struct ColliderProxy
{
    public Collider Collider;
    public WorldShape Shape;
    public Aabb Swept;
    public Vector3 Motion;
    public Rigidbody? Body;
    public CharacterController? Controller;
    public float Thickness;
    public int Layer;
    public bool Trigger;
    public bool HasBody;
    public bool Dynamic;
}
