using System.Runtime.Intrinsics;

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

    public void Set(System.Numerics.Vector3 min, System.Numerics.Vector3 max, int slot)
    {
        Min = Vector128.Create(min.X, min.Z, min.Y, 0f);
        Max = Vector128.Create(max.X, max.Z, max.Y, 0f);
        Slot = slot;
    }

    public readonly float MinX => Min.GetElement(0);
    public readonly float MinZ => Min.GetElement(1);
    public readonly float MaxX => Max.GetElement(0);
    public readonly float MaxZ => Max.GetElement(1);

    /// <summary>For two boxes filed in cell (x, z): whether that is the first cell their ranges share (each pair
    /// is visited there only) and the boxes meet. Both ranges start at or before the cell, so the later start is
    /// the cell exactly when one of them starts there, when one of the two distances to it is 0.</summary>
    public readonly bool MeetsFirstIn(in GridBox o, int x, int z)
    {
        var meet = Vector128.LessThanOrEqual(Min, o.Max) & Vector128.LessThanOrEqual(o.Min, Max);
        var first = ((uint)(x - X0) * (uint)(x - o.X0) | (uint)(z - Z0) * (uint)(z - o.Z0)) == 0;
        return (meet.ExtractMostSignificantBits() & 7) == 7 & first;
    }
}
