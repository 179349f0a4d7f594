using System.Numerics;

namespace Engine;

internal sealed partial class NavGrid
{
    private const float Diagonal = 1.41421356f;
    private float[]? _cost;
    private int[]? _from;
    private int[]? _stamp;
    private int _search;

    /// <summary>A path from a point in <paramref name="startCell"/> toward <paramref name="to"/>. A target in
    /// another region, or off the grid, gives a partial path to the nearest reachable point.</summary>
    public bool FindPath(Vector3 from, int startCell, Vector3 to, int goalCell, NavMeshPath path)
    {
        var start = OnFloor(Walkable(CellX(from.X), CellZ(from.Z)) ? from : ClampInto(startCell, from));
        var complete = Walkable(CellX(to.X), CellZ(to.Z));
        if (_region[goalCell] != _region[startCell])
        {
            goalCell = NearestInRegion(_region[startCell], to);
            complete = false;
        }
        var end = OnFloor(complete ? to : ClampInto(goalCell, to));
        if (LineWalkable(start, end))
        {
            path.corners = Vector3.DistanceSquared(start, end) < 1e-8f ? [start] : [start, end];
        }
        else
        {
            var cells = Search(startCell, goalCell);
            if (cells is null) return false;
            path.corners = StringPull(start, cells, end);
        }
        path.status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    /// <summary>Whether the straight line between two floor points crosses only walkable cells.</summary>
    public bool LineWalkable(Vector3 a, Vector3 b)
    {
        var d = new Vector2(b.X - a.X, b.Z - a.Z);
        var len = d.Length();
        var steps = Math.Max(1, (int)MathF.Ceiling(len / (Cell * 0.3f)));
        for (var i = 0; i <= steps; i++)
        {
            var f = (float)i / steps;
            if (!Walkable(CellX(a.X + d.X * f), CellZ(a.Z + d.Y * f))) return false;
        }
        return true;
    }

    private Vector3 OnFloor(Vector3 p) => new(p.X, FloorY, p.Z);

    private int NearestInRegion(int region, Vector3 to)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _region.Length; i++)
        {
            if (_region[i] != region) continue;
            var c = CenterOf(i);
            var d = (c.X - to.X) * (c.X - to.X) + (c.Z - to.Z) * (c.Z - to.Z);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>A* over the 8-connected grid; diagonals never cut a blocked corner.</summary>
    private List<int>? Search(int start, int goal)
    {
        var n = _walkable.Length;
        _cost ??= new float[n];
        _from ??= new int[n];
        _stamp ??= new int[n];
        var search = ++_search;
        var open = new PriorityQueue<int, float>();
        _cost[start] = 0f;
        _from[start] = -1;
        _stamp[start] = search;
        open.Enqueue(start, Heuristic(start, goal));
        int gx = goal % Width, gz = goal / Width;
        while (open.TryDequeue(out var cell, out var priority))
        {
            if (cell == goal) return Trace(goal);
            if (priority > _cost[cell] + Heuristic(cell, goal) + 1e-4f) continue; // stale entry
            int x = cell % Width, z = cell / Width;
            for (var dz = -1; dz <= 1; dz++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    var nx = x + dx;
                    var nz = z + dz;
                    if (!Walkable(nx, nz)) continue;
                    if (dx != 0 && dz != 0 && (!Walkable(x + dx, z) || !Walkable(x, z + dz))) continue;
                    var next = nz * Width + nx;
                    var cost = _cost[cell] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (_stamp[next] == search && cost >= _cost[next]) continue;
                    _stamp[next] = search;
                    _cost[next] = cost;
                    _from[next] = cell;
                    open.Enqueue(next, cost + Octile(nx - gx, nz - gz));
                }
        }
        return null;
    }

    private float Heuristic(int a, int b) => Octile(a % Width - b % Width, a / Width - b / Width);

    private static float Octile(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private List<int> Trace(int goal)
    {
        var cells = new List<int>();
        for (var c = goal; c >= 0; c = _from![c]) cells.Add(c);
        cells.Reverse();
        return cells;
    }

    /// <summary>Keeps only the cells where the straight line of sight breaks: the path's corners.</summary>
    private Vector3[] StringPull(Vector3 start, List<int> cells, Vector3 end)
    {
        var corners = new List<Vector3> { start };
        var anchor = start;
        var lastVisible = start;
        for (var i = 1; i < cells.Count; i++)
        {
            var p = i == cells.Count - 1 ? end : CenterOf(cells[i]);
            if (LineWalkable(anchor, p))
            {
                lastVisible = p;
                continue;
            }
            if (lastVisible == anchor) lastVisible = CenterOf(cells[i - 1]);
            corners.Add(lastVisible);
            anchor = lastVisible;
            lastVisible = p;
        }
        if (Vector3.DistanceSquared(corners[^1], end) > 1e-8f) corners.Add(end);
        return corners.ToArray();
    }
}
