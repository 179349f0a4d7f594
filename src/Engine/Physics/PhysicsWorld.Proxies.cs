using System.Numerics;

namespace Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Steps between rebuilds of the grid's area while some colliders lie outside it.</summary>
    private const int RebuildInterval = 50;

    private readonly BroadPhaseGrid _grid = new();
    // One proxy and one broad entry per registered collider, at the collider's slot.
    private ColliderProxy[] _proxies = new ColliderProxy[64];
    private BroadEntry[] _broad = new BroadEntry[64];
    private bool _gridStale = true;
    private float _gridCellSize;
    private int _stepsSinceRebuild;

    private void AddProxy(Collider c)
    {
        var slot = c.Slot;
        if (_proxies.Length <= slot)
        {
            Array.Resize(ref _proxies, _proxies.Length * 2);
            Array.Resize(ref _broad, _proxies.Length);
        }
        // A collider that comes back starts without a last position, so it does not sweep from where it left.
        _proxies[slot] = new ColliderProxy { Collider = c, Owner = c.gameObject };
        _broad[slot] = default;
    }

    /// <summary>Drops the proxy at a slot and moves the last one into it.</summary>
    private void RemoveProxy(int slot, int last)
    {
        _grid.Remove(slot);
        if (slot != last)
        {
            _proxies[slot] = _proxies[last];
            _broad[slot] = _broad[last];
            _grid.Move(last, slot);
        }
        _proxies[last] = default;
        _broad[last] = default;
    }

    /// <summary>Reads every collider's shape now, how far it moved since the last step and what carries it,
    /// and places them in the grid (which sorts only the moving ones anew).</summary>
    private void SyncProxies()
    {
        var count = _colliders.Count;
        var grid = UseGrid;
        if (grid) _grid.BeginStep();
        for (var i = 0; i < count; i++)
        {
            ref var p = ref _proxies[i];
            ref var e = ref _broad[i];
            var moved = Sync(ref p, ref e);
            if (grid) _grid.Place(i, e, moved);
        }
        if (!grid)
        {
            _gridStale = true;
            return;
        }
        var rebuild = _gridStale || !_grid.Built || CellSize != _gridCellSize;
        if (!rebuild && _grid.Outside > 0 && (++_stepsSinceRebuild >= RebuildInterval || _grid.Outside * 4 > count)) rebuild = true;
        if (rebuild)
        {
            _grid.Rebuild(count, CellSize);
            _gridCellSize = CellSize;
            _gridStale = false;
            _stepsSinceRebuild = 0;
        }
        _grid.BuildMoving();
    }

    /// <summary>Brings one proxy up to date; true when the collider's shape changed since the last step.</summary>
    private bool Sync(ref ColliderProxy p, ref BroadEntry e)
    {
        var c = p.Collider;
        var moved = true;
        var motion = Vector3.Zero;
        // A collider whose settings and transforms have not changed since its shape was made keeps the shape:
        // scenery and crowds that stand cost no shape at all.
        c.ShapeSettings(out var settingsA, out var settingsB);
        var clock = Transform.PoseClock;
        if (p.HasLastPosition && c.transform.NewestPoseChange() <= p.ShapedAt && settingsA == p.SettingsA && settingsB == p.SettingsB)
            moved = false;
        else
        {
            var shape = c.Shape();
            if (p.HasLastPosition)
            {
                moved = !shape.SameAs(p.Shape);
                if (moved) motion = shape.Center - p.Shape.Center;
                if (motion.LengthSquared() > MaxSweep * MaxSweep) motion = Vector3.Zero;
            }
            p.HasLastPosition = true;
            p.Shape = shape;
            p.SettingsA = settingsA;
            p.SettingsB = settingsB;
            p.Thickness = shape.Kind == ShapeKind.Box ? MathF.Min(shape.Half.X, MathF.Min(shape.Half.Y, shape.Half.Z)) : shape.Radius;
        }
        p.ShapedAt = clock;
        p.Motion = motion;
        ref readonly var now = ref p.Shape;
        p.Trigger = c.isTrigger;
        // References are written only when they change: each write of one costs a barrier.
        var body = c.Body is { Slot: >= 0 } b ? b : null;
        if (!ReferenceEquals(p.Body, body)) p.Body = body;
        if (!ReferenceEquals(p.Controller, c.Controller)) p.Controller = c.Controller;
        var swept = motion == Vector3.Zero ? now.Bounds : now.Bounds.Union(now.Bounds.Moved(-motion));
        e.Min = swept.Min;
        e.Max = swept.Max;
        e.Layer = p.Owner.layer & 31;
        e.LayerBit = 1u << e.Layer;
        e.Collides = _collides[e.Layer];
        var carried = body is not null || p.Controller is not null;
        e.Flags = (p.Trigger ? BroadEntry.Trigger : 0) | (carried ? BroadEntry.Body : 0) | (body is { isKinematic: false } ? BroadEntry.Dynamic : 0);
        return moved;
    }
}
