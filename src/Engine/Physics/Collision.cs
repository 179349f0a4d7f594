using System.Numerics;

namespace Engine;

/// <summary>A solid contact as one side sees it: the other collider and the contact points.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider other, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        collider = other;
        _contacts = contacts;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public Vector3 relativeVelocity { get; }
    public int contactCount => _contacts.Length;
    public ContactPoint[] contacts => (ContactPoint[])_contacts.Clone();
    public ContactPoint GetContact(int index) => _contacts[index];
}
