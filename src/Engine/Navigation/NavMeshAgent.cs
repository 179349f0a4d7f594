using System.Numerics;

namespace Engine;

/// <summary>
/// Walks its object along paths on the walkable grid: toward a destination with acceleration, a top speed and
/// braking, turning at <see cref="angularSpeed"/> when <see cref="updateRotation"/> is on. It also answers path
/// queries for code that walks the object itself; those need the agent switched on and on the grid.
/// </summary>
public sealed class NavMeshAgent : Behaviour, IRegistered
{
    public float speed = 3.5f;
    /// <summary>Degrees per second.</summary>
    public float angularSpeed = 120f;
    public float acceleration = 8f;
    public float stoppingDistance;
    public bool autoBraking = true;
    public float radius = 0.5f;
    public float height = 2f;
    public float baseOffset;
    public bool updateRotation = true;
    public bool updatePosition = true;

    private NavMeshPath _path = new();
    // A new path is computed here and swapped in when found, so a failed attempt keeps the path walked.
    private NavMeshPath _spare = new();
    private int _corner;
    private Vector3 _destination;
    private float _currentSpeed;
    private NavGrid? _pathGrid;

    /// <summary>Whether it holds still; the path is kept and walking goes on when cleared.</summary>
    public bool isStopped { get; set; }

    public bool hasPath => _path.corners.Length > 0;

    /// <summary>Paths are computed at once, so none is ever waiting.</summary>
    public bool pathPending => false;

    /// <summary>The path walked now. The agent reuses its path objects: copy the corners you keep.</summary>
    public NavMeshPath path => _path;

    public NavMeshPathStatus pathStatus => _path.status;

    public Vector3 velocity { get; set; }

    /// <summary>The corner it is walking toward.</summary>
    public Vector3 steeringTarget => hasPath ? _path.corners[Math.Min(_corner, _path.corners.Length - 1)] : transform.position;

    /// <summary>The distance left along the path (0 without one).</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            var p = Flat(transform.position);
            var sum = 0f;
            for (var i = _corner; i < _path.corners.Length; i++)
            {
                var c = Flat(_path.corners[i]);
                sum += Vector3.Distance(p, c);
                p = c;
            }
            return sum;
        }
    }

    /// <summary>Switched on and standing on (or right next to) a walkable cell.</summary>
    public bool isOnNavMesh => isActiveAndEnabled && Nav.OnGrid(transform.position, radius + 0.5f);

    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    private static NavigationSystem Nav => World.Current.GetSystem<NavigationSystem>();

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected override void OnEnable() => Nav.Add(this);

    protected override void OnDisable()
    {
        World.Current.FindSystem<NavigationSystem>()?.Remove(this);
        velocity = Vector3.Zero;
        _currentSpeed = 0f;
    }

    /// <summary>Walks to a point (or as near as it can get); false when no path can be made from here.</summary>
    public bool SetDestination(Vector3 target)
    {
        // Chasers set the same goal every frame: keep the path while the goal stays within half a cell.
        var grid = Nav.GridAt(transform.position);
        if (hasPath && grid is not null && ReferenceEquals(grid, _pathGrid) && Vector3.Distance(Flat(target), Flat(_destination)) < grid.Cell * 0.5f)
            return true;
        _destination = target;
        if (!isOnNavMesh) return false;
        if (!CalculatePath(target, _spare)) return false;
        (_path, _spare) = (_spare, _path);
        _pathGrid = grid;
        _corner = _path.corners.Length > 1 ? 1 : 0;
        return true;
    }

    /// <summary>Computes a path from the agent to a point without walking it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath path)
    {
        path.ClearCorners();
        if (!isActiveAndEnabled)
        {
            Log.Warning($"path asked of the switched-off agent of '{name}'");
            return false;
        }
        return isOnNavMesh && Nav.CalculatePath(transform.position, target, path, radius + 0.5f);
    }

    /// <summary>Drops the path; the agent stops where it is.</summary>
    public void ResetPath()
    {
        _path.ClearCorners();
        _corner = 0;
        velocity = Vector3.Zero;
        _currentSpeed = 0f;
    }

    /// <summary>Jumps to a point; true when it is on the grid there.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        transform.position = position;
        return isOnNavMesh;
    }

    /// <summary>Moves by an offset, sliding along blocked cells instead of entering them.</summary>
    public void Move(Vector3 offset)
    {
        if (!isActiveAndEnabled) return;
        var p = transform.position;
        var grid = Nav.GridAt(p);
        if (grid is null) return;
        ReadOnlySpan<Vector3> tries = [offset, new(offset.X, 0f, 0f), new(0f, 0f, offset.Z)];
        foreach (var t in tries)
        {
            var q = p + new Vector3(t.X, 0f, t.Z);
            if (!grid.Walkable(grid.CellX(q.X), grid.CellZ(q.Z))) continue;
            transform.position = q + new Vector3(0f, offset.Y, 0f);
            return;
        }
    }

    internal void Tick(float dt)
    {
        if (!hasPath || dt <= 0f) return;
        if (isStopped)
        {
            velocity = Vector3.Zero;
            _currentSpeed = 0f;
            return;
        }
        var remaining = remainingDistance;
        if (remaining <= MathF.Max(stoppingDistance, 1e-3f))
        {
            Arrive(remaining);
            return;
        }
        var wanted = speed;
        if (autoBraking && acceleration > 0f)
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * acceleration * MathF.Max(remaining - stoppingDistance, 0f)) + 0.05f);
        _currentSpeed = VectorMath.MoveTowards(_currentSpeed, wanted, acceleration * dt);
        var travel = MathF.Min(_currentSpeed * dt, MathF.Max(remaining - stoppingDistance, 0f));
        var start = transform.position;
        var p = start;
        while (travel > 1e-6f && _corner < _path.corners.Length)
        {
            var target = _path.corners[_corner];
            var to = Flat(target) - Flat(p);
            var d = to.Length();
            if (d <= travel)
            {
                p = new Vector3(target.X, p.Y, target.Z);
                travel -= d;
                if (_corner < _path.corners.Length - 1) _corner++;
                else break;
            }
            else
            {
                p += to / d * travel;
                travel = 0f;
            }
        }
        var moved = p - start;
        velocity = moved / dt;
        if (updatePosition) transform.position = p;
        if (updateRotation && moved.LengthSquared() > 1e-10f) TurnToward(moved, dt);
        if (remainingDistance <= MathF.Max(stoppingDistance, 1e-3f)) Arrive(remainingDistance);
    }

    private void Arrive(float remaining)
    {
        velocity = Vector3.Zero;
        _currentSpeed = 0f;
        // At the very end the path is done; short of it (stopping distance) it is kept, as a goal still held.
        if (remaining <= 1e-3f)
        {
            var status = _path.status;
            _path.ClearCorners();
            _path.status = status;
        }
    }

    private void TurnToward(Vector3 direction, float dt)
    {
        var goal = Rotations.LookRotation(new Vector3(direction.X, 0f, direction.Z));
        transform.rotation = Rotations.RotateTowards(transform.rotation, goal, angularSpeed * dt);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
