/*
 * Divides a rectangle of floor into square cells, stored row by row at index z * Width + x, and
 * answers which cell holds a point, whether it is walkable and which walkable cell is nearest. The
 * constructor leaves all cells walkable and unlabelled; Rasterise then blocks cells by probing
 * colliders with an agent-sized capsule and ends by labelling regions. FindPath compares those
 * labels, so they mean nothing until Rasterise has run. Rasterise only turns cells off, so changed
 * obstacles need a new grid, which NavMeshSurface.Build creates each time.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A walkable grid on a floor: cells of <see cref="Cell"/> units, each walkable or blocked, with the connected
/// regions labelled so unreachable targets are known before searching.
/// </summary>
internal sealed partial class NavGrid
{
    private readonly bool[] _walkable;
    /// <summary>
    /// Holds 0 for a blocked or not yet labelled cell; labels from 1 up are shared by cells that
    /// can reach each other.
    /// </summary>
    private readonly int[] _region;

    public NavGrid(Vector3 origin, float width, float depth, float cell, float agentRadius)
    {
        Origin = origin;
        Cell = cell;
        AgentRadius = agentRadius;
        // Rounds up so the grid covers the whole width: 1.1 units at a cell of 0.25 gives 5 cells,
        // reaching 1.25.
        Width = Math.Max(1, (int)MathF.Ceiling(width / cell));
        Depth = Math.Max(1, (int)MathF.Ceiling(depth / cell));
        _walkable = new bool[Width * Depth];
        _region = new int[Width * Depth];
        Array.Fill(_walkable, true);
    }

    public Vector3 Origin { get; }
    public float Cell { get; }
    public float AgentRadius { get; }
    public int Width { get; }
    public int Depth { get; }
    public float FloorY => Origin.Y;

    public bool Walkable(int cell) => cell >= 0 && cell < _walkable.Length && _walkable[cell];

    /// <summary>
    /// Both axes are checked before indexing, because x = -1 would otherwise land on the last cell
    /// of the row before.
    /// </summary>
    public bool Walkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _walkable[z * Width + x];

    public bool Contains(Vector3 p) =>
        p.X >= Origin.X && p.Z >= Origin.Z && p.X < Origin.X + Width * Cell && p.Z < Origin.Z + Depth * Cell;

    /// <summary>
    /// Floor rather than a bare cast, which would truncate -0.3 to 0 and pull points just outside
    /// the grid into its first column.
    /// </summary>
    public int CellX(float x) => (int)MathF.Floor((x - Origin.X) / Cell);

    public int CellZ(float z) => (int)MathF.Floor((z - Origin.Z) / Cell);

    public Vector3 CenterOf(int cell) => new(Origin.X + (cell % Width + 0.5f) * Cell, FloorY, Origin.Z + (cell / Width + 0.5f) * Cell);

    /// <summary>The point nearest to <paramref name="p"/> inside a cell, on the floor.</summary>
    public Vector3 ClampInto(int cell, Vector3 p)
    {
        var c = CenterOf(cell);
        var h = Cell * 0.5f;
        return new Vector3(Math.Clamp(p.X, c.X - h, c.X + h), FloorY, Math.Clamp(p.Z, c.Z - h, c.Z + h));
    }

    /// <summary>The walkable cell nearest to a point within <paramref name="maxDistance"/> (on the ground plane), or -1.</summary>
    public int NearestWalkable(Vector3 p, float maxDistance)
    {
        var cx = CellX(p.X);
        var cz = CellZ(p.Z);
        if (Walkable(cx, cz)) return cz * Width + cx;
        // The point may sit anywhere in its own cell, so ring r can be as near as (r - 1) cells;
        // the extra ring keeps cells at the limit in reach.
        var rings = (int)MathF.Ceiling(maxDistance / Cell) + 1;
        var best = -1;
        var bestDistance = maxDistance * maxDistance;
        for (var r = 1; r <= rings; r++)
        {
            // Once a ring's closest possible cell is farther than the best, stop.
            var ringGap = (r - 1) * Cell;
            if (best >= 0 && ringGap * ringGap > bestDistance) break;
            for (var dz = -r; dz <= r; dz++)
                for (var dx = -r; dx <= r; dx++)
                {
                    // Skips the inside of the square, which smaller rings already covered.
                    if (Math.Abs(dx) != r && Math.Abs(dz) != r) continue;
                    var x = cx + dx;
                    var z = cz + dz;
                    if (!Walkable(x, z)) continue;
                    var cell = z * Width + x;
                    var q = ClampInto(cell, p);
                    var d = (q.X - p.X) * (q.X - p.X) + (q.Z - p.Z) * (q.Z - p.Z);
                    if (d > bestDistance) continue;
                    bestDistance = d;
                    best = cell;
                }
        }
        return best;
    }

    /// <summary>Marks cells blocked by obstacles (and, when asked, cells with no floor under them), then labels regions.</summary>
    public void Rasterise(IReadOnlyList<Collider> colliders, int layerMask, float radius, float height, float step, bool requireFloor)
    {
        var bottom = FloorY + step;
        var top = FloorY + height;
        var band = new Aabb(new Vector3(float.MinValue, bottom, float.MinValue), new Vector3(float.MaxValue, top, float.MaxValue));
        var r = MathF.Max(radius, 0.01f);
        var lo = bottom + r;
        // The probe's round ends add r, so it spans bottom to top: with the floor at 0, step 0.2,
        // height 2 and r 0.5 its axis runs from 0.7 to 1.5. When the band is shorter than 2r it
        // becomes a sphere resting on bottom.
        var hi = MathF.Max(lo, top - r);
        bool[]? floored = requireFloor ? new bool[_walkable.Length] : null;
        foreach (var c in colliders)
        {
            if (c.isTrigger || !c.isActiveAndEnabled || (layerMask & (1 << (c.gameObject.layer & 31))) == 0) continue;
            if (IsMoving(c)) continue;
            var shape = c.Shape();
            // Comes before the band test, since a floor slab usually lies wholly below the band
            // and would be skipped there.
            if (floored is not null) MarkFloor(shape, floored);
            if (!shape.Bounds.Overlaps(band)) continue;
            // Widened by r because an obstacle also blocks cells whose centre is merely within r
            // of it.
            var reach = shape.Bounds.Expanded(r);
            for (var z = Math.Max(0, CellZ(reach.Min.Z)); z <= Math.Min(Depth - 1, CellZ(reach.Max.Z)); z++)
                for (var x = Math.Max(0, CellX(reach.Min.X)); x <= Math.Min(Width - 1, CellX(reach.Max.X)); x++)
                {
                    var cell = z * Width + x;
                    if (!_walkable[cell]) continue;
                    var p = CenterOf(cell);
                    var probe = WorldShape.Capsule(new Vector3(p.X, lo, p.Z), new Vector3(p.X, hi, p.Z), r);
                    if (Geometry.Overlap(probe, shape, out _, out _, out _)) _walkable[cell] = false;
                }
        }
        if (floored is not null)
            for (var i = 0; i < _walkable.Length; i++) _walkable[i] &= floored[i];
        LabelRegions();
    }

    private void MarkFloor(in WorldShape shape, bool[] floored)
    {
        var b = shape.Bounds;
        // Only shapes reaching the span from 0.5 below to 0.05 above floor level count as floor;
        // the thin probe below then tests just the cell's centre.
        if (b.Max.Y < FloorY - 0.5f || b.Min.Y > FloorY + 0.05f) return;
        for (var z = Math.Max(0, CellZ(b.Min.Z)); z <= Math.Min(Depth - 1, CellZ(b.Max.Z)); z++)
            for (var x = Math.Max(0, CellX(b.Min.X)); x <= Math.Min(Width - 1, CellX(b.Max.X)); x++)
            {
                var p = CenterOf(z * Width + x);
                var probe = WorldShape.Capsule(p + new Vector3(0, -0.5f, 0), p + new Vector3(0, 0.05f, 0), 0.001f);
                if (Geometry.Overlap(probe, shape, out _, out _, out _)) floored[z * Width + x] = true;
            }
    }

    private static bool IsMoving(Collider c) =>
        c is CharacterController || c.GetComponentInParent<Rigidbody>(includeInactive: true) is not null
        || c.GetComponentInParent<CharacterController>(includeInactive: true) is not null
        || c.GetComponentInParent<NavMeshAgent>(includeInactive: true) is not null;

    /// <summary>
    /// Flood fill through side neighbours only, so two cells touching just at a corner get
    /// different labels unless another way joins them. This matches LineWalkable, which refuses to
    /// slip between blocked corners.
    /// </summary>
    private void LabelRegions()
    {
        Array.Fill(_region, 0);
        var next = 1;
        var stack = new Stack<int>();
        for (var start = 0; start < _walkable.Length; start++)
        {
            if (!_walkable[start] || _region[start] != 0) continue;
            _region[start] = next;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var cell = stack.Pop();
                int x = cell % Width, z = cell / Width;
                Visit(x + 1, z); Visit(x - 1, z); Visit(x, z + 1); Visit(x, z - 1);
            }
            next++;
        }

        void Visit(int x, int z)
        {
            if (!Walkable(x, z)) return;
            var c = z * Width + x;
            if (_region[c] != 0) return;
            // Labelled when pushed, not when popped, so no cell enters the stack twice.
            _region[c] = next;
            stack.Push(c);
        }
    }
}
