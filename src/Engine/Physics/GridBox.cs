using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Engine;

/// <summary>A collider's box as the grid's loops read it, 48 bytes: minimum and maximum as (x, z, y, -)
/// vectors, tested in a few instructions, the cell range it is filed in (for a moving collider, this step's),
/// whether that range was clamped to the grid's edge, and the collider's slot.</summary>
internal struct GridBox
{
    public Vector128<float> Min;
    public Vector128<float> Max;
    public ushort X0, Z0, X1, Z1;
    public int Slot;
    public bool Outside;

    /// <summary>An (x, y, z, -) vector as the box keeps it, (x, z, y, -).</summary>
    public static Vector128<float> Lanes(Vector128<float> xyz) => Vector128.Shuffle(xyz, Vector128.Create(0, 2, 1, 3));

    /// <summary>The box's corners on the ground as (min x, min z, max x, max z).</summary>
    public readonly Vector128<float> Corners => Sse.IsSupported
        ? Sse.MoveLowToHigh(Min, Max)
        : Vector128.Create(Min.GetElement(0), Min.GetElement(1), Max.GetElement(0), Max.GetElement(1));

    public readonly float MinX => Min.GetElement(0);
    public readonly float MinZ => Min.GetElement(1);
    public readonly float MaxX => Max.GetElement(0);
    public readonly float MaxZ => Max.GetElement(1);

    /// <summary>1 when the boxes meet, else 0.</summary>
    public readonly int Meets(in GridBox o)
    {
        var meet = Vector128.LessThanOrEqual(Min, o.Max) & Vector128.LessThanOrEqual(o.Min, Max);
        return (int)((meet.ExtractMostSignificantBits() & 7) + 1) >> 3;
    }

    /// <summary>For two boxes filed in cell (x, z): 1 when that is the first cell their ranges share (each pair
    /// is visited there only) and the boxes meet, else 0. Both ranges start at or before the cell, so the later
    /// start is the cell exactly when one of them starts there, when one of the two distances to it is 0.</summary>
    public readonly int MeetsFirstIn(in GridBox o, int x, int z)
    {
        var first = ((uint)(x - X0) * (uint)(x - o.X0) | (uint)(z - Z0) * (uint)(z - o.Z0)) == 0 ? 1 : 0;
        return Meets(o) & first;
    }
}
