using System.Numerics;

namespace Engine;

/// <summary>
/// Builds a walkable grid at run time over its area (<see cref="size"/> around its object): every cell is
/// walkable unless a solid obstacle stands within <see cref="agentRadius"/> of it (and, with
/// <see cref="requireFloor"/>, unless nothing solid lies under it). Moving things (rigid bodies, character
/// controllers, agents) are not obstacles. Moving the object or changing the radius takes effect at the next
/// rebuild.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    /// <summary>The area: width (x), height above the floor (y) and depth (z).</summary>
    public Vector3 size = new(40f, 4f, 60f);
    public Vector3 center;
    public float agentRadius = 0.5f;
    public float agentHeight = 2f;
    /// <summary>Obstacles lower than this are stepped over.</summary>
    public float stepHeight = 0.2f;
    public float cellSize = 0.25f;
    public int layerMask = -1;
    public bool requireFloor;

    internal NavGrid? Grid { get; private set; }

    internal bool RebuildRequested { get; private set; }

    /// <summary>Times the grid was built.</summary>
    public int BuildCount { get; private set; }

    protected override void OnEnable()
    {
        World.Current.GetSystem<NavigationSystem>().Add(this);
        RequestRebuild();
    }

    protected override void OnDisable() => World.Current.FindSystem<NavigationSystem>()?.Remove(this);

    /// <summary>Rebuilds at the start of the next frame (several requests make one build).</summary>
    public void RequestRebuild() => RebuildRequested = true;

    /// <summary>Rebuilds now from the colliders in the area.</summary>
    public void Build()
    {
        RebuildRequested = false;
        var floor = transform.position + center;
        var origin = new Vector3(floor.X - size.X * 0.5f, floor.Y, floor.Z - size.Z * 0.5f);
        var grid = new NavGrid(origin, MathF.Max(size.X, cellSize), MathF.Max(size.Z, cellSize), MathF.Max(cellSize, 0.02f), agentRadius);
        grid.Rasterise(World.Current.GetSystem<PhysicsWorld>().Colliders, layerMask, agentRadius, MathF.Max(agentHeight, stepHeight + 0.1f), stepHeight, requireFloor);
        Grid = grid;
        // The searches' working memory grows (once) while the room loads, not at the battle's first path.
        PathScratch.ForGrid(grid.Width, grid.Depth);
        BuildCount++;
    }
}
