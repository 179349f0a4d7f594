using System.Numerics;

namespace Engine;

/// <summary>
/// The working memory of grid path searches, one per thread and shared by every grid: a room's grid is baked
/// anew each time the room loads, and its first search would otherwise allocate arrays as large as the grid in
/// the middle of the battle. The arrays grow to the largest grid seen; marks are compared with a search number
/// that only goes up, so what an earlier search on another grid left in them never reads as this search's.
/// </summary>
internal sealed class PathScratch
{
    [ThreadStatic] private static PathScratch? _current;

    public float[] Cost = [];
    public int[] From = [];
    public int[] Stamp = [];
    public int[] Closed = [];
    public readonly BucketQueue Open = new();
    public readonly List<int> Cells = [];
    public readonly List<Vector3> Turns = [];
    public readonly List<Vector3> Corners = [];
    private int _search;

    /// <summary>The scratch, with room for a grid of <paramref name="width"/> by <paramref name="depth"/> cells
    /// and for the priorities of searches across it (twice the way round its edge, detours included).</summary>
    public static PathScratch ForGrid(int width, int depth)
    {
        var s = For(width * depth);
        s.Open.Reserve(2f * (width + depth));
        return s;
    }

    /// <summary>The thread's scratch, with room for a grid of <paramref name="cells"/> cells.</summary>
    public static PathScratch For(int cells)
    {
        var s = _current ??= new PathScratch();
        if (s.Cost.Length < cells)
        {
            s.Cost = new float[cells];
            s.From = new int[cells];
            s.Stamp = new int[cells];
            s.Closed = new int[cells];
            // A search holds each cell open about once: room for that many entries at once.
            s.Open.ReserveEntries(cells);
        }
        return s;
    }

    /// <summary>A new world starts with no working memory of the last one's searches.</summary>
    [ResetStatics]
    internal static void Reset() => _current = null;

    /// <summary>A number no mark in the arrays holds yet.</summary>
    public int NextSearch() => ++_search;
}
