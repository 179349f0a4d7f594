using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Engine;

/// <summary>A collider's box as the grid's loops read it, 32 bytes: minimum and maximum as (x, z, y, -)
/// vectors, tested in a few instructions, with the cell range it is filed in (for a moving collider, this
/// step's) in their unused fourth lanes: first cell in the minimum's, last in the maximum's.</summary>
[StructLayout(LayoutKind.Explicit, Size = 32)]
internal struct GridBox
{
    [FieldOffset(0)] public Vector128<float> Min;
    [FieldOffset(16)] public Vector128<float> Max;
    [FieldOffset(12)] public ushort X0;
    [FieldOffset(14)] public ushort Z0;
    [FieldOffset(28)] public ushort X1;
    [FieldOffset(30)] public ushort Z1;

    /// <summary>The first three lanes: a box's corners without the range kept in the fourth.</summary>
    private static readonly Vector128<float> Corner = Vector128.Create(-1, -1, -1, 0).AsSingle();

    /// <summary>Gives the box new corners and keeps the range it is filed in.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetCorners(Vector128<float> min, Vector128<float> max)
    {
        Min = Vector128.ConditionalSelect(Corner, min, Min);
        Max = Vector128.ConditionalSelect(Corner, max, Max);
    }

    /// <summary>Sets the cell range from (x0, z0, x1, z1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetRange(Vector128<int> cells)
    {
        var packed = Vector128.Narrow(cells, cells).AsUInt32();
        Unsafe.As<ushort, uint>(ref X0) = packed.ToScalar();
        Unsafe.As<ushort, uint>(ref X1) = packed.GetElement(1);
    }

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
