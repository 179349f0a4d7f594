namespace Compression;

/// <summary>
/// Sorts the rotations of a block (the Burrows-Wheeler step) by doubling the compared prefix, with counting
/// sorts over ranks. Its arrays are kept and only grow, so sorting blocks of a steady size allocates nothing.
/// </summary>
internal sealed class RotationSorter
{
    private int[] _order = [];
    private int[] _rank = [];
    private int[] _work = [];
    private int[] _counts = new int[KeyCount];

    /// <summary>Start positions of the rotations in ascending order, in the first <c>block.Length</c> entries
    /// of the returned array (which the next call overwrites). Equal rotations keep no particular order, which
    /// leaves the last column the same.</summary>
    public int[] Sort(ReadOnlySpan<byte> block)
    {
        var n = block.Length;
        Reserve(n);
        var order = _order;
        var rank = _rank;
        var work = _work;
        var counts = _counts;
        var classes = SortByFirstFourBytes(block, order, rank, work, counts);
        for (var k = 4; classes < n && k < n; k <<= 1)
        {
            // Ordered by the rank k further on, the positions k before them are ordered by their second half.
            for (var i = 0; i < n; i++)
            {
                var p = order[i] - k;
                work[i] = p < 0 ? p + n : p;
            }
            Array.Clear(counts, 0, classes);
            for (var i = 0; i < n; i++) counts[rank[i]]++;
            for (var c = 1; c < classes; c++) counts[c] += counts[c - 1];
            for (var i = n - 1; i >= 0; i--) order[--counts[rank[work[i]]]] = work[i];
            classes = Rerank(order, rank, work, n, k);
            (rank, work) = (work, rank);
        }
        _rank = rank;
        _work = work;
        return order;
    }

    /// <summary>Orders the rotations by their first four bytes with two counting sorts over 16-bit keys, which
    /// saves the first two doubling rounds; returns the number of ranks.</summary>
    private static int SortByFirstFourBytes(ReadOnlySpan<byte> block, int[] order, int[] rank, int[] work, int[] counts)
    {
        var n = block.Length;
        Array.Clear(counts, 0, KeyCount);
        for (var i = 0; i < n; i++) counts[Key(block, i + 2)]++;
        Prefix(counts);
        for (var i = n - 1; i >= 0; i--) work[--counts[Key(block, i + 2)]] = i;
        Array.Clear(counts, 0, KeyCount);
        for (var i = 0; i < n; i++) counts[Key(block, i)]++;
        Prefix(counts);
        for (var i = n - 1; i >= 0; i--) order[--counts[Key(block, work[i])]] = work[i];

        var classes = 1;
        rank[order[0]] = 0;
        for (var i = 1; i < n; i++)
        {
            int current = order[i], previous = order[i - 1];
            if (Key(block, current) != Key(block, previous) || Key(block, current + 2) != Key(block, previous + 2)) classes++;
            rank[current] = classes - 1;
        }
        return classes;
    }

    private const int KeyCount = 1 << 16;

    /// <summary>The two bytes at a position, counted round the block.</summary>
    private static int Key(ReadOnlySpan<byte> block, int position)
    {
        var n = block.Length;
        var first = position % n;
        var second = first + 1 == n ? 0 : first + 1;
        return (block[first] << 8) | block[second];
    }

    private static void Prefix(int[] counts)
    {
        var sum = 0;
        for (var c = 0; c < KeyCount; c++)
        {
            var count = counts[c];
            counts[c] = sum + count;
            sum += count;
        }
    }

    /// <summary>Ranks by (first half, second half) into <paramref name="next"/>; returns the number of ranks.</summary>
    private static int Rerank(int[] order, int[] rank, int[] next, int n, int k)
    {
        var classes = 1;
        next[order[0]] = 0;
        for (var i = 1; i < n; i++)
        {
            int current = order[i], previous = order[i - 1];
            int currentHalf = current + k, previousHalf = previous + k;
            if (currentHalf >= n) currentHalf -= n;
            if (previousHalf >= n) previousHalf -= n;
            if (rank[current] != rank[previous] || rank[currentHalf] != rank[previousHalf]) classes++;
            next[current] = classes - 1;
        }
        return classes;
    }

    private void Reserve(int n)
    {
        if (_order.Length >= n) return;
        var size = Math.Max(n, _order.Length * 2);
        _order = new int[size];
        _rank = new int[size];
        _work = new int[size];
        _counts = new int[Math.Max(KeyCount, size)];
    }
}
