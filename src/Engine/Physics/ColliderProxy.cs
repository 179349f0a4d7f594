using System.Numerics;

namespace Engine;

/// <summary>One collider as the physics step sees it: its shape now, how far it moved since the last step and
/// its place in the broad-phase grid.</summary>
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
    public int X0, Z0, X1, Z1;
}
