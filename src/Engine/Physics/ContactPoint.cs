using System.Numerics;

namespace Engine;

/// <summary>One point of a solid contact. The normal points from the other collider toward this one.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider, float separation);
