using System.Numerics;

namespace Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Steps between rebuilds of the grid's area while some colliders lie outside it.</summary>
    private const int RebuildInterval = 50;

    private readonly BroadPhaseGrid _grid = new();
    // One proxy per registered collider, at the collider's slot.
    private ColliderProxy[] _proxies = new ColliderProxy[64];
    // The colliders to read at the next step: those that moved or changed since they were last read (their
    // transforms and settings tell), and those that moved in the last step, whose sweep ends. The others keep
    // their proxies, so standing crowds and scenery cost the step nothing.
    private ColliderList _touched = new();
    private ColliderList _reading = new();
    private ulong[] _toRead = new ulong[16];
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
        if (_proxies.Length <= slot) Array.Resize(ref _proxies, _proxies.Length * 2);
        // A collider that comes back starts without a last position, so it does not sweep from where it left.
        _proxies[slot] = new ColliderProxy { Collider = c, Owner = c.gameObject, Id = c.Id, SettingsStale = true };
        Touched(c);
    }

    /// <summary>Drops the proxy at a slot and moves the last one into it.</summary>
    private void RemoveProxy(int slot, int last)
    {
        _grid.Remove(slot);
        if (slot != last)
        {
            _proxies[slot] = _proxies[last];
            _grid.Move(last, slot);
        }
        _proxies[last] = default;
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
        // First only the slots, marked in a bit set, and the transforms' poses made fresh: colliders and
        // transforms lie all over memory, and a loop this short waits for many of them at once. Then the proxies
        // in slot order, each read once. With its pose fresh, a move above a transform reaches its colliders
        // (see Transform.Colliders).
        var words = (_colliders.Count + 63) >> 6;
        if (_toRead.Length < words) _toRead = new ulong[Math.Max(words, _toRead.Length * 2)];
        var items = batch.Items;
        for (var i = 0; i < batch.Count; i++)
        {
            var c = items[i].Collider;
            // A collider that left this world since (or went to another one) is not read here.
            if (!ReferenceEquals(c.QueuedIn, this)) continue;
            c.QueuedIn = null;
            var slot = c.Slot;
            if (slot < 0) continue;
            _toRead[slot >> 6] |= 1UL << slot;
            c.transform.SettlePose();
        }
        batch.Clear();
        for (var w = 0; w < words; w++)
            for (var bits = _toRead[w]; bits != 0; bits &= bits - 1)
            {
                var slot = (w << 6) + BitOperations.TrailingZeroCount(bits);
                ref var p = ref _proxies[slot];
                CollidersRead++;
                var moved = Sync(ref p, out var swept);
                _grid.Place(slot, swept.Min, swept.Max, p.Kind, moved);
                if (p.Motion != Vector3.Zero) Touched(p.Collider);
            }
        Array.Clear(_toRead, 0, words);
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
    private static bool Sync(ref ColliderProxy p, out Aabb swept)
    {
        var c = p.Collider;
        var moved = true;
        var motion = Vector3.Zero;
        var shape = c.Shape();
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
        swept = motion == Vector3.Zero ? now.Bounds : now.Bounds.Union(now.Bounds.Moved(-motion));
        if (p.SettingsStale) SyncSettings(ref p);
        return moved;
    }

    /// <summary>Reads what a move leaves as it was: the collider's layer, trigger flag and carriers.</summary>
    private static void SyncSettings(ref ColliderProxy p)
    {
        var c = p.Collider;
        p.SettingsStale = false;
        p.Trigger = c.isTrigger;
        // References are written only when they change: each write of one costs a barrier.
        var body = c.Body is { Slot: >= 0 } b ? b : null;
        if (!ReferenceEquals(p.Body, body)) p.Body = body;
        if (!ReferenceEquals(p.Controller, c.Controller)) p.Controller = c.Controller;
        var carried = body is not null || p.Controller is not null;
        var flags = (p.Trigger ? BroadKind.Trigger : 0) | (carried ? BroadKind.Body : 0) | (body is { isKinematic: false } ? BroadKind.Dynamic : 0);
        p.Kind = BroadKind.Of(p.Owner.layer, flags);
    }
}
