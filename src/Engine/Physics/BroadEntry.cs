using System.Numerics;

namespace Engine;

/// <summary>What the broad phase reads of a collider: its swept box, layer and kind.</summary>
internal struct BroadEntry
{
    public Vector3 Min;
    public Vector3 Max;
    public int Layer;
    /// <summary>1 = trigger, 2 = has a moving body, 4 = dynamic body.</summary>
    public int Flags;

    public const int Trigger = 1;
    public const int Body = 2;
    public const int Dynamic = 4;

    /// <summary>Whether colliders of two kinds can have contacts: a trigger contact needs a moving body on one
    /// side, a solid one a dynamic body.</summary>
    public static bool KindsMayTouch(int a, int b)
    {
        var either = a | b;
        return (either & Trigger) != 0 ? (either & Body) != 0 : (either & Dynamic) != 0;
    }

    /// <summary>Whether two colliders may touch at all: layers (under the layer matrix), moving bodies, and
    /// boxes that meet.</summary>
    public static bool MayTouch(in BroadEntry a, in BroadEntry b, uint[] collides)
    {
        if ((collides[a.Layer] & (1u << b.Layer)) == 0 || !KindsMayTouch(a.Flags, b.Flags)) return false;
        return a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z
            && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y;
    }
}
