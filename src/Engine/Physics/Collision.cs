using System.Numerics;

namespace Engine;

/// <summary>A solid contact as one side sees it: the other collider and the contact points. The engine fills
/// the same object again for later calls of the same contact, so read it during the call rather than keep it.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[1];

    internal Collision() { }

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public Vector3 relativeVelocity { get; private set; }
    public int contactCount => _contacts.Length;
    /// <summary>A copy of the contact points.</summary>
    public ContactPoint[] contacts => (ContactPoint[])_contacts.Clone();
    public ContactPoint GetContact(int index) => _contacts[index];

    internal void Set(Collider other, ContactPoint point, Vector3 velocity)
    {
        collider = other;
        _contacts[0] = point;
        relativeVelocity = velocity;
    }
}
