using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>A moving collider's box as it is filed in the step's cells, 32 bytes: its minimum and its negated
/// maximum as (x, z, y, -) vectors, so a box looking it up meets it when one comparison of eight lanes holds
/// (see <see cref="ProbeOf"/>).</summary>
internal struct StepEntry
{
    public Vector128<float> Min;
    public Vector128<float> NegatedMax;

    public StepEntry(in GridBox box)
    {
        Min = box.Min;
        NegatedMax = -box.Max;
    }

    /// <summary>What a box compares with each entry: its maximum and its negated minimum, so min &lt;= max and
    /// -max &lt;= -min are tested at once.</summary>
    public static Vector256<float> ProbeOf(in GridBox box) => Vector256.Create(box.Max, -box.Min);

    /// <summary>1 when the entry's box meets the probe's, else 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Meets(ref StepEntry entry, Vector256<float> probe)
    {
        var mask = Vector256.LessThanOrEqual(Unsafe.As<StepEntry, Vector256<float>>(ref entry), probe).ExtractMostSignificantBits();
        // The x, z and y lanes of both halves: 0x77 when all hold, and only then does adding 9 reach bit 7.
        return (int)(((mask & 0x77) + 9) >> 7);
    }
}
