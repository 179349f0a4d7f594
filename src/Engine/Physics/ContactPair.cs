using System.Numerics;

namespace Engine;

/// <summary>Two colliders touching, kept from step to step so enter, stay and exit can be told apart.</summary>
internal sealed class ContactPair
{
    public long Key;
    public Collider A = null!;
    public Collider B = null!;
    public bool Trigger;
    public bool Entered;
    public bool Removed;
    public int Step;
    /// <summary>From B toward A.</summary>
    public Vector3 Normal;
    public Vector3 Point;
    public float Depth;
    public Vector3 RelativeVelocity;

    public static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
