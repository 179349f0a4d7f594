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
    // The colliders to read at the next step: those that moved or changed since they were last read (their
    // transforms and settings tell), and those that moved in the last step, whose sweep ends. The others keep
    // their proxies, so standing crowds and scenery cost the step nothing.
    private ColliderList _touched = new();
    private ColliderList _reading = new();
    private float _gridCellSize;
    private int _stepsSinceRebuild;

    /// <summary>Colliders read in the last step: those that moved or changed since they were last read, and
    /// those whose move of the step before ended. Colliders that stand cost nothing.</summary>
    public int CollidersRead { get; private set; }

    /// <summary>A collider moved or its shape changed: it is read again at the next step.</summary>
    internal void Touched(Collider c)
    {
        if (ReferenceEquals(c.QueuedIn, this)) return;
        c.QueuedIn = this;
        _touched.Add(c);
    }

    /// <summary>A collider's layer, trigger flag or carriers changed: they are read again at the next step.</summary>
    internal void SettingsTouched(Collider c)
    {
        if (c.Slot < 0) return;
        _proxies[c.Slot].SettingsStale = true;
        Touched(c);
    }

    private void AddProxy(Collider c)
    {
        var slot = c.Slot;
        if (_proxies.Length <= slot)
        {
            Array.Resize(ref _proxies, _proxies.Length * 2);
            Array.Resize(ref _broad, _proxies.Length);
        }
        // A collider that comes back starts without a last position, so it does not sweep from where it left.
        _proxies[slot] = new ColliderProxy { Collider = c, Owner = c.gameObject, Id = c.Id, SettingsStale = true };
        _broad[slot] = default;
        Touched(c);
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

    /// <summary>Reads the colliders that moved or changed: their shapes now, how far they moved since the last
    /// step and what carries them, and places them in the grid (which sorts only the moving ones anew).</summary>
    private void SyncProxies()
    {
        var batch = _touched;
        _touched = _reading;
        _reading = batch;
        _grid.BeginStep();
        CollidersRead = 0;
        var items = batch.Items;
        for (var i = 0; i < batch.Count; i++)
        {
            var c = items[i].Collider;
            // A collider that left this world since (or went to another one) is not read here.
            if (!ReferenceEquals(c.QueuedIn, this)) continue;
            c.QueuedIn = null;
            var slot = c.Slot;
            if (slot < 0) continue;
            ref var p = ref _proxies[slot];
            CollidersRead++;
            var moved = Sync(ref p, ref _broad[slot]);
            _grid.Place(slot, _broad[slot], moved);
            if (p.Motion != Vector3.Zero) Touched(c);
        }
        batch.Clear();
        var count = _colliders.Count;
        var rebuild = !_grid.Built || CellSize != _gridCellSize;
        if (!rebuild && _grid.Outside > 0 && (++_stepsSinceRebuild >= RebuildInterval || _grid.Outside * 4 > count)) rebuild = true;
        if (rebuild)
        {
            _grid.Rebuild(count, CellSize);
            _gridCellSize = CellSize;
            _stepsSinceRebuild = 0;
        }
        _grid.BuildMoving(_collides);
    }

    /// <summary>Brings one proxy up to date; true when the collider's shape changed since it was last read.</summary>
    private static bool Sync(ref ColliderProxy p, ref BroadEntry e)
    {
        var c = p.Collider;
        var moved = true;
        var motion = Vector3.Zero;
        var shape = c.Shape();
        // The transform's cached pose is fresh now, so a move above it reaches this collider (see Transform.Colliders).
        c.transform.SettlePose();
        if (p.HasLastPosition)
        {
            moved = !shape.SameAs(p.Shape);
            if (moved) motion = shape.Center - p.Shape.Center;
            if (motion.LengthSquared() > MaxSweep * MaxSweep) motion = Vector3.Zero;
        }
        p.HasLastPosition = true;
        p.Shape = shape;
        p.Thickness = shape.Kind == ShapeKind.Box ? MathF.Min(shape.Half.X, MathF.Min(shape.Half.Y, shape.Half.Z)) : shape.Radius;
        p.Motion = motion;
        ref readonly var now = ref p.Shape;
        var swept = motion == Vector3.Zero ? now.Bounds : now.Bounds.Union(now.Bounds.Moved(-motion));
        e.Min = swept.Min;
        e.Max = swept.Max;
        if (p.SettingsStale) SyncSettings(ref p, ref e);
        return moved;
    }

    /// <summary>Reads what a move leaves as it was: the collider's layer, trigger flag and carriers.</summary>
    private static void SyncSettings(ref ColliderProxy p, ref BroadEntry e)
    {
        var c = p.Collider;
        p.SettingsStale = false;
        p.Trigger = c.isTrigger;
        // References are written only when they change: each write of one costs a barrier.
        var body = c.Body is { Slot: >= 0 } b ? b : null;
        if (!ReferenceEquals(p.Body, body)) p.Body = body;
        if (!ReferenceEquals(p.Controller, c.Controller)) p.Controller = c.Controller;
        e.Layer = p.Owner.layer & 31;
        var carried = body is not null || p.Controller is not null;
        e.Flags = (p.Trigger ? BroadEntry.Trigger : 0) | (carried ? BroadEntry.Body : 0) | (body is { isKinematic: false } ? BroadEntry.Dynamic : 0);
    }
}
