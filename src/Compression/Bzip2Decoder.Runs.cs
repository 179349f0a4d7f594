/*
 * Undoes bzip2's first run-length step on a block the inverse sort has restored, adding the bytes
 * to `_output` and moving `_length` on. `ExpandRuns` alternates between `FindRun`, which looks for
 * the next four equal bytes, and `Append`, which copies all up to their end. Each write checks the
 * cap, then reserves room, then takes its span, since reserving may replace the array.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Compression;

/// <summary>The first run-length step undone: after four equal bytes the next byte counts further copies. The bytes
/// between such runs are copied whole.</summary>
public sealed partial class Bzip2Decoder
{
    private void ExpandRuns(ReadOnlySpan<byte> block, int maxBytes)
    {
        var start = 0;
        while (start < block.Length)
        {
            var run = FindRun(block, start);
            var end = run < 0 ? block.Length : run + 4;
            Append(block[start..end], maxBytes);
            // Four equal bytes that end the block have no count byte after them, so nothing is
            // added.
            if (run < 0 || end == block.Length) return;
            var count = block[end];
            if (count > 0)
            {
                if (count > (long)maxBytes - _length) throw Broken("unpacks past the allowed size");
                Reserve(count);
                _output.AsSpan(_length, count).Fill(block[run]);
                _length += count;
            }
            // The search restarts past the count byte, so a count equal to its neighbours never
            // joins a run: 7 7 7 7 2 gives six 7s.
            start = end + 1;
        }
    }

    /// <summary>Where the first four equal bytes at or after <paramref name="start"/> begin, or -1.</summary>
    private static int FindRun(ReadOnlySpan<byte> block, int start)
    {
        var i = start;
        ref var first = ref MemoryMarshal.GetReference(block);
        if (Vector128.IsHardwareAccelerated)
        {
            // The load at i + 3 reads through i + 18, hence the bound.
            for (; i + 3 + Vector128<byte>.Count <= block.Length; i += Vector128<byte>.Count)
            {
                var a = Vector128.LoadUnsafe(ref first, (nuint)i);
                var b = Vector128.LoadUnsafe(ref first, (nuint)i + 1);
                var c = Vector128.LoadUnsafe(ref first, (nuint)i + 2);
                var d = Vector128.LoadUnsafe(ref first, (nuint)i + 3);
                // Lane k is set when bytes i + k to i + k + 3 are equal, so the lowest set bit is
                // the earliest run, even one crossing into the next 16 bytes.
                var equal = Vector128.Equals(a, b) & Vector128.Equals(b, c) & Vector128.Equals(c, d);
                if (equal != Vector128<byte>.Zero) return i + BitOperations.TrailingZeroCount(equal.ExtractMostSignificantBits());
            }
        }
        // Tests the starts the vectors could not reach; a block under four bytes has none.
        for (; i + 3 < block.Length; i++)
        {
            var value = block[i];
            if (block[i + 1] == value && block[i + 2] == value && block[i + 3] == value) return i;
        }
        return -1;
    }

    private void Append(ReadOnlySpan<byte> bytes, int maxBytes)
    {
        if (bytes.Length > (long)maxBytes - _length) throw Broken("unpacks past the allowed size");
        Reserve(bytes.Length);
        bytes.CopyTo(_output.AsSpan(_length));
        _length += bytes.Length;
    }
}
