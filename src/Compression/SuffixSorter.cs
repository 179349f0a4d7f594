using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Compression;

/// <summary>
/// Sorts the rotations of a string of integers by induced sorting (SA-IS, read round the string: the symbol after
/// the last is the first), in time linear in its length however repetitive it is. The string must not be a
/// shorter piece repeated, so that no two rotations are equal. The buffers of each level of recursion are kept
/// and only grow, so sorting strings of a steady size allocates nothing.
/// </summary>
internal sealed class SuffixSorter
{
    private readonly List<Level> _levels = [];

    /// <summary>Fills <paramref name="rotations"/> (as long as <paramref name="text"/>) with the starts of the
    /// rotations in ascending order; every symbol is below <paramref name="alphabet"/>.</summary>
    public void Sort(ReadOnlySpan<int> text, Span<int> rotations, int alphabet) => Sort(text, rotations, alphabet, 0);

    private void Sort(ReadOnlySpan<int> text, Span<int> rotations, int alphabet, int depth)
    {
        var n = text.Length;
        if (n == 1)
        {
            rotations[0] = 0;
            return;
        }
        if (_levels.Count == depth) _levels.Add(new Level());
        var level = _levels[depth];
        level.Reserve(n, alphabet);
        var codes = level.Codes.AsSpan(0, n);
        var buckets = level.Buckets.AsSpan(0, alphabet);
        var ends = level.Ends.AsSpan(0, alphabet);
        Classify(text, codes);
        buckets.Clear();
        foreach (var symbol in text) buckets[symbol]++;

        // Stage one: the LMS rotations at the ends of their buckets in any order sort their LMS substrings.
        rotations.Fill(-1);
        BucketEnds(buckets, ends);
        for (var i = 0; i < n; i++)
            if (IsLms(codes, i)) rotations[--ends[text[i]]] = i;
        Induce(codes, rotations, buckets, ends);

        // Name the sorted LMS substrings; equal substrings share a name.
        var lmsCount = 0;
        for (var i = 0; i < n; i++)
            if (IsLms(codes, rotations[i])) rotations[lmsCount++] = rotations[i];
        var names = rotations[lmsCount..];
        names.Fill(-1);
        int name = -1, previous = -1;
        for (var i = 0; i < lmsCount; i++)
        {
            var position = rotations[i];
            if (previous < 0 || !SameLmsSubstring(codes, previous, position)) name++;
            previous = position;
            names[position / 2] = name;
        }

        // The names in text order are the reduced string, itself no repeated piece; its rotations' order is the
        // order of the LMS rotations.
        var reduced = level.Reduced.AsSpan(0, lmsCount);
        var lmsPositions = level.LmsPositions.AsSpan(0, lmsCount);
        for (int i = 0, j = 0; i < names.Length; i++)
            if (names[i] >= 0) reduced[j++] = names[i];
        for (int i = 0, j = 0; i < n; i++)
            if (IsLms(codes, i)) lmsPositions[j++] = i;
        var order = rotations[..lmsCount];
        if (name + 1 < lmsCount) Sort(reduced, order, name + 1, depth + 1);
        else
            for (var i = 0; i < lmsCount; i++) order[reduced[i]] = i;
        for (var i = 0; i < lmsCount; i++) order[i] = lmsPositions[order[i]];

        // Stage two: the LMS rotations in their order at the ends of their buckets sort every rotation.
        rotations[lmsCount..].Fill(-1);
        BucketEnds(buckets, ends);
        for (var i = lmsCount - 1; i >= 0; i--)
        {
            var position = rotations[i];
            rotations[i] = -1;
            rotations[--ends[text[position]]] = position;
        }
        Induce(codes, rotations, buckets, ends);
    }

    /// <summary>Each symbol with two flags below it: bit 0 for an S-type rotation (smaller than the one a symbol
    /// on), bit 1 for an LMS one (S-type after L-type). Starting after a place where the next symbol differs, each
    /// type follows from the one after it. Induced sorting reads a symbol and its type at random places; one load
    /// gets both.</summary>
    private static void Classify(ReadOnlySpan<int> text, Span<int> codes)
    {
        var n = text.Length;
        var start = 0;
        while (text[start] == text[start + 1 == n ? 0 : start + 1]) start++;
        var smaller = text[start] < text[start + 1 == n ? 0 : start + 1];
        codes[start] = (text[start] << Flags) | (smaller ? SType : 0);
        for (var i = start - 1; i >= 0; i--) smaller = Type(text, codes, i, i + 1, smaller);
        for (var i = n - 1; i > start; i--) smaller = Type(text, codes, i, i + 1 == n ? 0 : i + 1, smaller);
        for (var i = 0; i < n; i++)
            if ((codes[i] & SType) != 0 && (codes[i == 0 ? n - 1 : i - 1] & SType) == 0) codes[i] |= Lms;
    }

    private static bool Type(ReadOnlySpan<int> text, Span<int> codes, int i, int after, bool afterSmaller)
    {
        var smaller = (text[i] < text[after]) | ((text[i] == text[after]) & afterSmaller);
        codes[i] = (text[i] << Flags) | (smaller ? SType : 0);
        return smaller;
    }

    private const int Flags = 2;
    private const int SType = 1;
    private const int Lms = 2;

    private static bool IsLms(ReadOnlySpan<int> codes, int i) => (codes[i] & Lms) != 0;

    private static void BucketEnds(ReadOnlySpan<int> buckets, Span<int> ends)
    {
        var sum = 0;
        for (var c = 0; c < buckets.Length; c++)
        {
            sum += buckets[c];
            ends[c] = sum;
        }
    }

    /// <summary>From the LMS rotations in place: L-type rotations left to right at their buckets' starts, then
    /// S-type rotations right to left at their buckets' ends. Every start read is below n and every symbol below the
    /// alphabet, and each bucket receives at most its count, so the loops index without checks.</summary>
    private static void Induce(ReadOnlySpan<int> codes, Span<int> rotations, ReadOnlySpan<int> buckets, Span<int> heads)
    {
        var n = codes.Length;
        ref var code = ref MemoryMarshal.GetReference(codes);
        ref var rotation = ref MemoryMarshal.GetReference(rotations);
        ref var head = ref MemoryMarshal.GetReference(heads);
        var sum = 0;
        for (var c = 0; c < buckets.Length; c++)
        {
            heads[c] = sum;
            sum += buckets[c];
        }
        for (var i = 0; i < n; i++)
        {
            var j = Unsafe.Add(ref rotation, i) - 1;
            if (j < -1) continue;
            if (j < 0) j = n - 1;
            var before = Unsafe.Add(ref code, j);
            if ((before & SType) == 0) Unsafe.Add(ref rotation, Unsafe.Add(ref head, before >> Flags)++) = j;
        }
        BucketEnds(buckets, heads);
        for (var i = n - 1; i >= 0; i--)
        {
            var j = Unsafe.Add(ref rotation, i) - 1;
            if (j < -1) continue;
            if (j < 0) j = n - 1;
            var before = Unsafe.Add(ref code, j);
            if ((before & SType) != 0) Unsafe.Add(ref rotation, --Unsafe.Add(ref head, before >> Flags)) = j;
        }
    }

    /// <summary>Whether the LMS substrings at <paramref name="a"/> and <paramref name="b"/> (each up to and with
    /// the next LMS position round the string) are equal in symbols and types.</summary>
    private static bool SameLmsSubstring(ReadOnlySpan<int> codes, int a, int b)
    {
        var n = codes.Length;
        for (var k = 0; k <= n; k++)
        {
            if (codes[a] != codes[b]) return false;
            if (k > 0 && (codes[a] & Lms) != 0) return true;
            if (++a == n) a = 0;
            if (++b == n) b = 0;
        }
        return true;
    }

    private sealed class Level
    {
        public int[] Codes = [];
        public int[] Buckets = [];
        public int[] Ends = [];
        public int[] Reduced = [];
        public int[] LmsPositions = [];

        public void Reserve(int n, int alphabet)
        {
            if (Codes.Length < n)
            {
                var size = Math.Max(n, Codes.Length * 2);
                Codes = new int[size];
                Reduced = new int[size / 2 + 1];
                LmsPositions = new int[size / 2 + 1];
            }
            if (Buckets.Length < alphabet)
            {
                var size = Math.Max(alphabet, Buckets.Length * 2);
                Buckets = new int[size];
                Ends = new int[size];
            }
        }
    }
}
