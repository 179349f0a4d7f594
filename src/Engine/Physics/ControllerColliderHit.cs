using System.Numerics;

namespace Engine;

/// <summary>A solid collider that a character controller ran into while moving. The controller fills the same
/// objects again on later moves, so read it during the call rather than keep it.</summary>
public sealed class ControllerColliderHit
{
    internal ControllerColliderHit() { }

    public CharacterController controller { get; private set; } = null!;
    public Collider collider { get; private set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Vector3 point { get; private set; }
    public Vector3 normal { get; private set; }
    public Vector3 moveDirection { get; private set; }
    public float moveLength { get; private set; }

    internal void Set(CharacterController by, Collider other, Vector3 at, Vector3 towards, Vector3 direction, float length)
    {
        controller = by;
        collider = other;
        point = at;
        normal = towards;
        moveDirection = direction;
        moveLength = length;
    }
}
