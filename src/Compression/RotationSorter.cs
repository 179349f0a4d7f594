namespace Compression;

/// <summary>
/// Sorts the rotations of a block (the Burrows-Wheeler step) by induced sorting round the block, in time linear in
/// the block however repetitive a record is. A block made of a shorter piece repeated sorts the piece's rotations
/// and gives each the rows of its copies. Its arrays are kept and only grow, so sorting blocks of a steady size
/// allocates nothing.
/// </summary>
internal sealed class RotationSorter
{
    private readonly SuffixSorter _sorter = new();
    private int[] _text = [];
    private int[] _order = [];

    /// <summary>Start positions of the rotations in ascending order, in the first <c>block.Length</c> entries
    /// of the returned array (which the next call overwrites).</summary>
    public int[] Sort(ReadOnlySpan<byte> block)
    {
        var n = block.Length;
        if (_text.Length < n)
        {
            _text = new int[Math.Max(n, _text.Length * 2)];
            _order = new int[_text.Length];
        }
        var period = SmallestPeriod(block);
        var text = _text.AsSpan(0, period);
        for (var i = 0; i < period; i++) text[i] = block[i];
        var order = _order.AsSpan(0, n);
        _sorter.Sort(text, order[..period], 256);
        if (period < n) Repeat(order, period);
        return _order;
    }

    /// <summary>The rows of a block of <c>order.Length / period</c> copies of a piece whose rotations' order is in
    /// the first <paramref name="period"/> entries: each rotation of the piece takes as many rows as there are
    /// copies, and the rows equal to the block's own are put in the order the records written so far have.</summary>
    private static void Repeat(Span<int> order, int period)
    {
        var n = order.Length;
        var copies = n / period;
        for (var index = period - 1; index >= 0; index--)
        {
            var start = order[index];
            for (var t = 0; t < copies; t++) order[index * copies + t] = start + t * period;
        }
        var row = 0;
        while (order[row] != 0) row++;
        var first = FirstOfOwnRows(n, period);
        for (var t = 0; t < copies; t++) order[row + t] = (int)((first + (long)t * period) % n);
    }

    /// <summary>Which rows equal to the block's own come first. The records written so far were sorted by prefix
    /// doubling: a first sort by four bytes keeping positions ascending, then rounds ordering by the rank 4, 8, 16 ...
    /// bytes on while that is shorter than the block, each round giving a class of equal rotations the order of the
    /// class k bytes on, moved back by k. So the block's own class comes out ascending round the block from the
    /// position returned.</summary>
    private static int FirstOfOwnRows(int n, int period)
    {
        long moved = 0;
        for (var k = 4; k < n; k <<= 1) moved += k;
        return (int)((n - period * (moved / period) % n) % n);
    }

    /// <summary>The length of the shortest piece whose copies make the block, or the block's length.</summary>
    private int SmallestPeriod(ReadOnlySpan<byte> block)
    {
        var n = block.Length;
        var border = _text.AsSpan(0, n);
        border[0] = 0;
        for (int i = 1, k = 0; i < n; i++)
        {
            while (k > 0 && block[i] != block[k]) k = border[k - 1];
            if (block[i] == block[k]) k++;
            border[i] = k;
        }
        var period = n - border[n - 1];
        return n % period == 0 ? period : n;
    }
}
