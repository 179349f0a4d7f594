/*
 * Carries one piece's motion as a value, so EffectsSystem must store each changed copy back.
 */
using System.Numerics;

namespace Engine;

/// <summary>A flying piece of an exploded model.</summary>
public struct Fragment
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Quaternion Rotation;
    public Vector3 Spin;
    public Vector3 Size;
    public Color Color;
    public PrimitiveShape Shape;
    public float Age;
    public float Lifetime;

    /// <summary>
    /// Age 0.5 of Lifetime 2 gives 0.25; zero or negative Lifetime gives 1.
    /// </summary>
    public readonly float Life => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
