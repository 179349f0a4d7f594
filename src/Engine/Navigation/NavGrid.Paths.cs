using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

internal sealed partial class NavGrid
{
    private const float Diagonal = 1.41421356f;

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
            ReadOnlySpan<Vector3> straight = [start, end];
            path.SetCorners(Vector3.DistanceSquared(start, end) < 1e-8f ? straight[..1] : straight);
        }
        else
        {
            var scratch = PathScratch.For(_walkable.Length);
            if (!Search(scratch, startCell, goalCell)) return false;
            StringPull(scratch, start, end);
            path.SetCorners(CollectionsMarshal.AsSpan(scratch.Corners));
        }
        path.status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    /// <summary>Whether the straight line between two floor points crosses only walkable cells (every cell it
    /// passes through is visited once; at an exact corner both side cells must be walkable).</summary>
    public bool LineWalkable(Vector3 a, Vector3 b)
    {
        var x = CellX(a.X);
        var z = CellZ(a.Z);
        var endX = CellX(b.X);
        var endZ = CellZ(b.Z);
        if (!Walkable(x, z)) return false;
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var tDeltaX = stepX != 0 ? Cell / MathF.Abs(dx) : float.MaxValue;
        var tDeltaZ = stepZ != 0 ? Cell / MathF.Abs(dz) : float.MaxValue;
        var tMaxX = stepX != 0 ? (Origin.X + (x + (stepX > 0 ? 1 : 0)) * Cell - a.X) / dx : float.MaxValue;
        var tMaxZ = stepZ != 0 ? (Origin.Z + (z + (stepZ > 0 ? 1 : 0)) * Cell - a.Z) / dz : float.MaxValue;
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                if (!Walkable(x + stepX, z) || !Walkable(x, z + stepZ)) return false;
                x += stepX; z += stepZ;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { x += stepX; tMaxX += tDeltaX; }
            else { z += stepZ; tMaxZ += tDeltaZ; }
            if (!Walkable(x, z)) return false;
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

    /// <summary>A* over the 8-connected grid into the scratch's cells; false when the goal cannot be reached.
    /// Diagonals never cut a blocked corner. Priorities are rounded to an eighth of a cell, so a path may be a
    /// little longer than the shortest.</summary>
    private bool Search(PathScratch scratch, int start, int goal)
    {
        var (costs, from, stamp, closed) = (scratch.Cost, scratch.From, scratch.Stamp, scratch.Closed);
        var search = scratch.NextSearch();
        var open = scratch.Open;
        open.Clear();
        costs[start] = 0f;
        from[start] = -1;
        stamp[start] = search;
        open.Push(start, Heuristic(start, goal));
        int gx = goal % Width, gz = goal / Width;
        while (open.TryPop(out var cell, out _))
        {
            if (cell == goal)
            {
                Trace(scratch, goal);
                return true;
            }
            if (closed[cell] == search) continue; // already expanded by a better entry
            closed[cell] = search;
            var moves = _moves[cell];
            for (var m = 0; m < 8; m++)
            {
                if ((moves & (1 << m)) == 0) continue;
                var next = cell + _moveOffset[m];
                if (closed[next] == search) continue;
                var cost = costs[cell] + (m >= 4 ? Diagonal : 1f);
                if (stamp[next] == search && cost >= costs[next]) continue;
                stamp[next] = search;
                costs[next] = cost;
                from[next] = cell;
                open.Push(next, cost + Octile(next % Width - gx, next / Width - gz));
            }
        }
        return false;
    }

    private float Heuristic(int a, int b) => Octile(a % Width - b % Width, a / Width - b / Width);

    private static float Octile(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private static void Trace(PathScratch scratch, int goal)
    {
        var cells = scratch.Cells;
        cells.Clear();
        for (var c = goal; c >= 0; c = scratch.From[c]) cells.Add(c);
        cells.Reverse();
    }

    /// <summary>Keeps only the points of the cell path where the straight line of sight breaks: the path's
    /// corners, into the scratch's corners. Only the cells where the cell path turns are candidates, which keeps
    /// the sight tests few.</summary>
    private void StringPull(PathScratch scratch, Vector3 start, Vector3 end)
    {
        var cells = scratch.Cells;
        var turns = scratch.Turns;
        turns.Clear();
        for (var i = 1; i + 1 < cells.Count; i++)
        {
            var before = cells[i] - cells[i - 1];
            var after = cells[i + 1] - cells[i];
            if (before != after) turns.Add(CenterOf(cells[i]));
        }
        turns.Add(end);
        var corners = scratch.Corners;
        corners.Clear();
        corners.Add(start);
        var anchor = start;
        var lastVisible = start;
        foreach (var p in turns)
        {
            if (LineWalkable(anchor, p))
            {
                lastVisible = p;
                continue;
            }
            if (lastVisible == anchor) lastVisible = p; // neighbouring turn cells always see each other
            corners.Add(lastVisible);
            anchor = lastVisible;
            lastVisible = p;
        }
        if (Vector3.DistanceSquared(corners[^1], end) > 1e-8f) corners.Add(end);
    }
}
