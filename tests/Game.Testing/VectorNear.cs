/*
 * Counts two vectors as equal up to and including the tolerance; the constant hash leaves hashed
 * lookups to Equals.
 */
using System.Numerics;

namespace Game.Testing;

/// <summary>Compares points within a distance.</summary>
public sealed class VectorNear(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
