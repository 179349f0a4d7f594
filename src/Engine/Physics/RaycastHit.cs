/*
 * Holds one cast's result as a read-only value, reaching the object's parts through the collider.
 */
using System.Numerics;

namespace Engine;

/// <summary>What a ray or sphere cast hit.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public Collider collider { get; }
    /// <summary>
    /// For a sphere cast, the centre's stop minus normal times radius.
    /// </summary>
    public Vector3 point { get; }
    public Vector3 normal { get; }
    public float distance { get; }
    /// <summary>
    /// Throws on a default hit, as a missed cast gives, its collider being null.
    /// </summary>
    public Transform transform => collider.transform;
    public GameObject gameObject => collider.gameObject;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
}
