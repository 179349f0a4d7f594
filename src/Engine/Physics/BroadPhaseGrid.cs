
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>
/// A uniform grid on the ground plane. Colliders that have not moved for a few steps are filed in cells that
/// stay from step to step; each kind keeps its moving ones in a list, and a step reads only the colliders the
/// owner places anew (those that moved or changed) and the kinds' moving lists. Only kinds that can touch are
/// compared, each pair once: in the cell where the lower-left corners of their two cell ranges meet. Ranges
/// beyond the grid's area are clamped to its edge cells (still exact, only slower); the owner rebuilds the
/// grid when too much lies outside.
/// </summary>
internal sealed partial class BroadPhaseGrid
{
    private const int MaxCells = 1 << 16;
    /// <summary>Steps a collider must stay still before it is filed with the colliders at rest.</summary>
    private const int RestAfter = 8;

    private readonly BroadPhaseClass?[] _byId = new BroadPhaseClass?[32 * 8];
    private readonly List<BroadPhaseClass> _classes = [];
    private GridBox[] _boxes = new GridBox[64];
    private GridPlacement[] _placed = new GridPlacement[64];
    private int _width;
    private int _height;
    private float _originX;
    private float _originZ;
    private float _cell = 1f;
    private float _inverseCell = 1f;
    private float _minX, _minZ, _maxX, _maxZ;
    // The grid's measures as lanes of (min x, min z, max x, max z), so a box's cell range is found at once.
    private Vector128<float> _cellOrigin, _cellInverse, _cellLast, _areaLow, _areaHigh;
    private int _restingOutside;
    // Whether the grid's area was fitted anew this step (the ranges found while placing are then stale).
    private bool _rebuilt;
    private int _step;

    /// <summary>Colliders whose box reached beyond the grid's area (the moving ones as of the last step).</summary>
    public int Outside => _restingOutside + _movingOutside;

    /// <summary>Changes whenever what is at rest may pair differently: a collider filed at rest or taken out,
    /// renamed or read again for its settings, the grid fitted anew, the kinds or the layer matrix changed. While
    /// it stays, the pairs at rest and the shapes, families and kinds of their colliders are what they were.</summary>
    public int RestingVersion { get; private set; }

    /// <summary>Whether the grid has an area yet.</summary>
    public bool Built => _width > 0;

    /// <summary>Starts a step: the colliders that changed are placed, then the step's cells are built.</summary>
    public void BeginStep()
    {
        _step++;
        _rebuilt = false;
        foreach (var kind in _classes)
        {
            kind.ExtentX = kind.ExtentZ = 0f;
            kind.MovedOn = kind.MovedOnOutside = 0;
        }
    }

    /// <summary>Places a collider that was read again this step, with its current (swept) box (as
    /// <see cref="GridBox"/> keeps it) and its kind
    /// (see <see cref="BroadKind"/>). A collider not placed in a step keeps its box and place.</summary>
    /// <param name="moved">Whether its shape changed since it was last placed.</param>
    public void Place(int slot, Vector128<float> min, Vector128<float> max, int classId, bool moved)
    {
        if (slot >= _boxes.Length) EnsureCapacity(slot + 1);
        _boxes[slot].SetCorners(min, max);
        ref var p = ref _placed[slot];
        // The common case, a collider that goes on moving as the same kind, is settled here, its range found
        // while its box is at hand.
        if (p.State == GridPlacement.Moving && p.ClassId == classId)
        {
            if (moved) p.LastMoved = _step;
            if (_width > 0)
            {
                var kind = _byId[classId]!;
                kind.Widen(SetRange(ref _boxes[slot], ref p));
                p.RangeStep = _step;
                if (moved)
                {
                    kind.MovedOn++;
                    if (p.Outside) kind.MovedOnOutside++;
                }
            }
            return;
        }
        if (p.State != GridPlacement.Absent && classId == p.ClassId && !moved) return;
        PlaceAnew(slot, classId);
    }

    /// <summary>A collider's settings (its carriers, listeners or transform) were read again: pairs it has at
    /// rest may be kept or dropped differently.</summary>
    public void SettingsRead(int slot)
    {
        if (slot < _placed.Length && _placed[slot].State == GridPlacement.Resting) RestingVersion++;
    }

    /// <summary>A collider that comes, wakes from rest or changes kind starts moving as its kind.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PlaceAnew(int slot, int classId)
    {
        ref var p = ref _placed[slot];
        var was = p.State;
        var old = p.ClassId;
        if (was == GridPlacement.Resting) Unfile(slot);
        else if (was == GridPlacement.Moving && old != classId) RemoveMoving(slot);
        if (was != GridPlacement.Moving || old != classId) p.MovingAt = ClassOf(classId).AddMoving(slot);
        p.State = GridPlacement.Moving;
        p.ClassId = classId;
        p.LastMoved = _step;
    }

    /// <summary>Whether two placed colliders may touch at all: kinds (under the layer matrix) and boxes that
    /// meet. Testing every pair with this finds what the grid finds.</summary>
    public bool MayTouch(int a, int b, uint[] collides)
    {
        if (!BroadKind.MayTouch(_placed[a].ClassId, _placed[b].ClassId, collides)) return false;
        ref var x = ref _boxes[a];
        ref var y = ref _boxes[b];
        var meet = Vector128.LessThanOrEqual(x.Min, y.Max) & Vector128.LessThanOrEqual(y.Min, x.Max);
        return (meet.ExtractMostSignificantBits() & 7) == 7;
    }

    /// <summary>Takes a collider out of the grid.</summary>
    public void Remove(int slot)
    {
        if (slot >= _placed.Length) return;
        if (_placed[slot].State == GridPlacement.Resting) Unfile(slot);
        else if (_placed[slot].State == GridPlacement.Moving) RemoveMoving(slot);
        _placed[slot] = default;
    }

    /// <summary>The collider at <paramref name="from"/> now lives at <paramref name="to"/> (the owner compacted
    /// its arrays); whatever was at <paramref name="to"/> must have been removed.</summary>
    public void Move(int from, int to)
    {
        EnsureCapacity(Math.Max(from, to) + 1);
        ref var p = ref _placed[from];
        if (p.State == GridPlacement.Resting)
        {
            RestingVersion++;
            var kind = _byId[p.ClassId]!;
            ref var box = ref _boxes[from];
            for (var z = box.Z0; z <= box.Z1; z++)
                for (var x = box.X0; x <= box.X1; x++) kind.Rename(z * _width + x, from, to);
        }
        else if (p.State == GridPlacement.Moving) _byId[p.ClassId]!.Moving[p.MovingAt] = to;
        _placed[to] = p;
        _boxes[to] = _boxes[from];
        p = default;
    }

    /// <summary>Fits the grid to the colliders' boxes (with room to move) and files the ones at rest again.</summary>
    public void Rebuild(int count, float cellSize)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            ref var b = ref _boxes[i];
            minX = MathF.Min(minX, b.MinX); minZ = MathF.Min(minZ, b.MinZ);
            maxX = MathF.Max(maxX, b.MaxX); maxZ = MathF.Max(maxZ, b.MaxZ);
        }
        if (count == 0 || !float.IsFinite(maxX - minX) || !float.IsFinite(maxZ - minZ)) { minX = minZ = -1f; maxX = maxZ = 1f; }
        _cell = MathF.Max(cellSize, 0.05f);
        var marginX = 2f * _cell + (maxX - minX) * 0.125f;
        var marginZ = 2f * _cell + (maxZ - minZ) * 0.125f;
        _minX = minX - marginX; _maxX = maxX + marginX;
        _minZ = minZ - marginZ; _maxZ = maxZ + marginZ;
        while (true)
        {
            _width = (int)MathF.Floor((_maxX - _minX) / _cell) + 1;
            _height = (int)MathF.Floor((_maxZ - _minZ) / _cell) + 1;
            if ((long)_width * _height <= MaxCells) break;
            _cell *= 2f;
        }
        _originX = _minX;
        _originZ = _minZ;
        _inverseCell = 1f / _cell;
        _rebuilt = true;
        RestingVersion++;
        _cellOrigin = Vector128.Create(_originX, _originZ, _originX, _originZ);
        _cellInverse = Vector128.Create(_inverseCell);
        _cellLast = Vector128.Create(_width - 1f, _height - 1f, _width - 1f, _height - 1f);
        _areaLow = Vector128.Create(_minX, _minZ, float.NegativeInfinity, float.NegativeInfinity);
        _areaHigh = Vector128.Create(float.PositiveInfinity, float.PositiveInfinity, _maxX, _maxZ);
        _restingOutside = 0;
        foreach (var c in _classes) c.Reset(_width * _height);
        for (var i = 0; i < count; i++)
            if (_placed[i].State == GridPlacement.Resting) File(i);
    }

    /// <summary>Files a collider that stopped moving in the cells kept from step to step.</summary>
    private void File(int slot)
    {
        ref var p = ref _placed[slot];
        ref var box = ref _boxes[slot];
        SetRange(ref box, ref p);
        if (p.Outside) _restingOutside++;
        p.State = GridPlacement.Resting;
        RestingVersion++;
        var kind = ClassOf(p.ClassId);
        kind.Resting++;
        for (var z = box.Z0; z <= box.Z1; z++)
            for (var x = box.X0; x <= box.X1; x++) kind.Insert(z * _width + x, slot);
    }

    private void Unfile(int slot)
    {
        var kind = _byId[_placed[slot].ClassId]!;
        // The box keeps the range it was filed in: placing it again changes only its corners.
        ref var box = ref _boxes[slot];
        kind.Resting--;
        RestingVersion++;
        if (_placed[slot].Outside) _restingOutside--;
        for (var z = box.Z0; z <= box.Z1; z++)
            for (var x = box.X0; x <= box.X1; x++) kind.Delete(z * _width + x, slot);
    }

    /// <summary>Takes a moving collider out of its kind's list (the last one takes its place).</summary>
    private void RemoveMoving(int slot)
    {
        ref var p = ref _placed[slot];
        var kind = _byId[p.ClassId]!;
        var last = kind.Moving[--kind.MovingCount];
        kind.Moving[p.MovingAt] = last;
        _placed[last].MovingAt = p.MovingAt;
    }

    /// <summary>The cells a box covers (clamped to the grid's area) and whether it reaches beyond it.</summary>
    /// <returns>The box's corners (see <see cref="GridBox.Corners"/>), read before its range is written.</returns>
    private Vector128<float> SetRange(ref GridBox b, ref GridPlacement p)
    {
        var corners = b.Corners;
        p.Outside = (Vector128.LessThan(corners, _areaLow) | Vector128.GreaterThan(corners, _areaHigh)) != Vector128<float>.Zero;
        b.SetRange(Cells(corners));
        return corners;
    }

    /// <summary>The cells of (x, z, x, z) points, each clamped to the grid: the cell is where a point lies
    /// (rounded toward zero), clamped before it is made a whole number, so points far away (or not numbers at
    /// all) stay in order.</summary>
    private Vector128<int> Cells(Vector128<float> points)
    {
        var at = Vector128.MaxNative((points - _cellOrigin) * _cellInverse, Vector128<float>.Zero);
        // Clamped, so the processor's own conversion gives what the careful one would.
        return Vector128.ConvertToInt32Native(Vector128.MinNative(at, _cellLast));
    }

    private BroadPhaseClass ClassOf(int id)
    {
        if (_byId[id] is { } known) return known;
        var kind = new BroadPhaseClass(id, _classes.Count);
        kind.Reset(_width * _height);
        _byId[id] = kind;
        _classes.Add(kind);
        _touchingStale = true;
        RestingVersion++;
        return kind;
    }

    private void EnsureCapacity(int count)
    {
        if (_boxes.Length >= count) return;
        var size = Math.Max(count, _boxes.Length * 2);
        Array.Resize(ref _boxes, size);
        Array.Resize(ref _placed, size);
    }

}
