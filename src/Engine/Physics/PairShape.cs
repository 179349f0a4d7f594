using System.Numerics;

namespace Engine;

/// <summary>A collider's shape as the pair tests read it, one cache line by slot: a capsule's ends and radius
/// or a box's centre, half sizes and rotation, how far it moved since the last step, its id and whether it is
/// a trigger. The step writes it where it reads a moved collider; the narrow phase reads nothing else of it.</summary>
internal struct PairShape
{
    /// <summary>A capsule's first end, or a box's centre.</summary>
    public Vector3 P0;
    /// <summary>A capsule's second end, or a box's half sizes.</summary>
    public Vector3 P1;
    /// <summary>A box's rotation (a capsule's is the identity).</summary>
    public Quaternion Rotation;
    public Vector3 Motion;
    public float Radius;
    /// <summary>The collider's id (see <see cref="ContactRecord.KeyOf"/>).</summary>
    public int Id;
    public ShapeKind Kind;
    public bool Trigger;

    public readonly Vector3 Center => Kind == ShapeKind.Box ? P0 : (P0 + P1) * 0.5f;

    /// <summary>How far it may move in a step before a sweep looks between: a box's thinnest half, a capsule's
    /// radius.</summary>
    public readonly float Thickness => Kind == ShapeKind.Box ? MathF.Min(P1.X, MathF.Min(P1.Y, P1.Z)) : Radius;

    /// <summary>Whether a world shape is exactly this one.</summary>
    public readonly bool SameAs(in WorldShape s) => Kind == s.Kind && (Kind == ShapeKind.Box
        ? P0 == s.Center && P1 == s.Half && Rotation == s.Rotation
        : P0 == s.P0 && P1 == s.P1 && Radius == s.Radius);

    public void Set(in WorldShape s)
    {
        Kind = s.Kind;
        if (s.Kind == ShapeKind.Box)
        {
            P0 = s.Center;
            P1 = s.Half;
            Rotation = s.Rotation;
            Radius = 0f;
        }
        else
        {
            P0 = s.P0;
            P1 = s.P1;
            Rotation = Quaternion.Identity;
            Radius = s.Radius;
        }
    }

    /// <summary>The world shape the overlap tests take (without its bounds, which they do not read), moved back
    /// by <paramref name="back"/>.</summary>
    public readonly WorldShape World(Vector3 back) => Kind == ShapeKind.Box
        ? WorldShape.Unbounded(ShapeKind.Box, P0 + back, Rotation, P1, P0 + back, P0 + back, 0f)
        : WorldShape.Unbounded(ShapeKind.Capsule, (P0 + P1) * 0.5f + back, Quaternion.Identity, Vector3.Zero, P0 + back, P1 + back, Radius);

    public readonly WorldShape World() => Kind == ShapeKind.Box
        ? WorldShape.Unbounded(ShapeKind.Box, P0, Rotation, P1, P0, P0, 0f)
        : WorldShape.Unbounded(ShapeKind.Capsule, (P0 + P1) * 0.5f, Quaternion.Identity, Vector3.Zero, P0, P1, Radius);
}
