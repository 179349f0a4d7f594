using System.Numerics;

namespace Engine;

/// <summary>The world's walkable grids and agents: rebuilds requested grids at the start of a frame and moves
/// the agents after the frame calls.</summary>
public sealed class NavigationSystem : IWorldSystem
{
    private readonly List<NavMeshSurface> _surfaces = [];
    private readonly RegistryList<NavMeshAgent> _agents = new();

    /// <summary>Off-grid points closer than this to a walkable cell still count as on the grid.</summary>
    public float SnapDistance { get; set; } = 2f;

    internal void Add(NavMeshSurface s) { if (!_surfaces.Contains(s)) _surfaces.Add(s); }
    internal void Remove(NavMeshSurface s) => _surfaces.Remove(s);
    /// <summary>Agents switched on now (in no particular order).</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    internal void Add(NavMeshAgent a) => _agents.Add(a);
    internal void Remove(NavMeshAgent a) => _agents.Remove(a);

    public void FrameStart() => RebuildRequested();

    public void AfterUpdate()
    {
        var dt = Time.deltaTime;
        // Walking runs no game code, so no agent joins or leaves while the list is walked.
        for (var i = 0; i < _agents.Count; i++) _agents[i].Tick(dt);
    }

    /// <summary>Builds the grids that asked for it (queries call this too, so a grid asked for this frame is used).</summary>
    internal void RebuildRequested()
    {
        for (var i = 0; i < _surfaces.Count; i++)
        {
            var s = _surfaces[i];
            if (s.RebuildRequested && s.isActiveAndEnabled) s.Build();
        }
    }

    /// <summary>The grid whose area holds the point, else the first built one.</summary>
    internal NavGrid? GridAt(Vector3 p)
    {
        NavGrid? first = null;
        foreach (var s in _surfaces)
        {
            if (s.Grid is not { } g) continue;
            if (g.Contains(p)) return g;
            first ??= g;
        }
        return first;
    }

    internal bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path, float startTolerance)
    {
        path.ClearCorners();
        RebuildRequested();
        var grid = GridAt(from);
        if (grid is null) return false;
        var start = grid.NearestWalkable(from, MathF.Max(startTolerance, SnapDistance));
        if (start < 0) return false;
        var goal = grid.NearestWalkable(to, SnapDistance);
        if (goal < 0) return false;
        return grid.FindPath(from, start, to, goal, path);
    }

    internal NavMeshHit Nearest(Vector3 p, float maxDistance)
    {
        RebuildRequested();
        var grid = GridAt(p);
        var cell = grid?.NearestWalkable(p, maxDistance) ?? -1;
        if (grid is null || cell < 0) return new NavMeshHit(p, float.PositiveInfinity, false);
        var q = grid.ClampInto(cell, p);
        return new NavMeshHit(q, Vector3.Distance(p, q), true);
    }

    /// <summary>Whether a point stands on a walkable cell or within <paramref name="tolerance"/> of one.</summary>
    internal bool OnGrid(Vector3 p, float tolerance)
    {
        RebuildRequested();
        var grid = GridAt(p);
        return grid is not null && MathF.Abs(p.Y - grid.FloorY) <= 2f + tolerance && grid.NearestWalkable(p, tolerance) >= 0;
    }
}
