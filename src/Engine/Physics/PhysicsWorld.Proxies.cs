using System.Numerics;

namespace Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Steps between rebuilds of the grid's area while some colliders lie outside it.</summary>
    private const int RebuildInterval = 50;

    private readonly BroadPhaseGrid _grid = new();
    // One proxy per registered collider, at the collider's slot.
    private ColliderProxy[] _proxies = new ColliderProxy[64];
    // The slots to read at the next step, one bit each: colliders that moved or changed since they were last
    // read (their transforms and settings tell), and those that moved in the last step, whose sweep ends. The
    // others keep their proxies, so standing crowds and scenery cost the step nothing. The step reads one set
    // while moves mark the other.
    private ulong[] _marked = new ulong[16];
    private ulong[] _reading = new ulong[16];
    private float _gridCellSize;
    private int _stepsSinceRebuild;

    /// <summary>Colliders read in the last step: those that moved or changed since they were last read, and
    /// those whose move of the step before ended. Colliders that stand cost nothing.</summary>
    public int CollidersRead { get; private set; }

    /// <summary>A collider moved: it is read again at the next step.</summary>
    internal void Touched(Collider c)
    {
        var slot = c.Slot;
        if (slot >= 0) _marked[slot >> 6] |= 1UL << slot;
    }

    /// <summary>A collider's sizes, layer, trigger flag or carriers changed: they are read again at the next
    /// step, with its shape.</summary>
    internal void SettingsTouched(Collider c)
    {
        var slot = c.Slot;
        if (slot < 0) return;
        _proxies[slot].SettingsStale = true;
        _marked[slot >> 6] |= 1UL << slot;
    }

    private void AddProxy(Collider c)
    {
        var slot = c.Slot;
        if (_proxies.Length <= slot) Array.Resize(ref _proxies, _proxies.Length * 2);
        if (_marked.Length << 6 <= slot)
        {
            Array.Resize(ref _marked, _marked.Length * 2);
            Array.Resize(ref _reading, _marked.Length);
        }
        // A collider that comes back starts without a last position, so it does not sweep from where it left.
        _proxies[slot] = new ColliderProxy { Collider = c, Owner = c.gameObject, Id = c.Id, SettingsStale = true };
        Touched(c);
    }

    /// <summary>Drops the proxy at a slot and moves the last one into it (with its mark).</summary>
    private void RemoveProxy(int slot, int last)
    {
        _grid.Remove(slot);
        var lastMarked = (_marked[last >> 6] & (1UL << last)) != 0;
        _marked[slot >> 6] &= ~(1UL << slot);
        _marked[last >> 6] &= ~(1UL << last);
        if (slot != last)
        {
            _proxies[slot] = _proxies[last];
            _grid.Move(last, slot);
            if (lastMarked) _marked[slot >> 6] |= 1UL << slot;
        }
        _proxies[last] = default;
    }

    /// <summary>Reads the colliders that moved or changed, in slot order: their shapes now, how far they moved
    /// since the last step and what carries them, and places them in the grid (which sorts only the moving ones
    /// anew).</summary>
    private void SyncProxies()
    {
        (_reading, _marked) = (_marked, _reading);
        _grid.BeginStep();
        CollidersRead = 0;
        var words = (_colliders.Count + 63) >> 6;
        var reading = _reading;
        for (var w = 0; w < words; w++)
        {
            var bits = reading[w];
            if (bits == 0) continue;
            reading[w] = 0;
            for (; bits != 0; bits &= bits - 1)
            {
                var slot = (w << 6) + BitOperations.TrailingZeroCount(bits);
                ref var p = ref _proxies[slot];
                CollidersRead++;
                var moved = Sync(ref p, out var swept);
                _grid.Place(slot, swept.Min, swept.Max, p.Kind, moved);
                if (p.Motion != Vector3.Zero) _marked[w] |= 1UL << slot;
            }
        }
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
        if (p.SettingsStale) SyncSettings(ref p);
        var moved = true;
        var motion = Vector3.Zero;
        var shape = p.Spec.In(p.Transform);
        // With its pose fresh, a move above the transform reaches this collider (see Transform.Colliders).
        p.Transform.SettlePose();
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
        return moved;
    }

    /// <summary>Reads what a move leaves as it was: the collider's form and sizes, transform, layer, trigger
    /// flag, carriers and listeners.</summary>
    private static void SyncSettings(ref ColliderProxy p)
    {
        var c = p.Collider;
        p.SettingsStale = false;
        p.Spec = c.Spec();
        if (!ReferenceEquals(p.Transform, c.transform)) p.Transform = c.transform;
        p.Trigger = c.isTrigger;
        // References are written only when they change: each write of one costs a barrier.
        var body = c.Body is { Slot: >= 0 } b ? b : null;
        if (!ReferenceEquals(p.Body, body)) p.Body = body;
        if (!ReferenceEquals(p.Controller, c.Controller)) p.Controller = c.Controller;
        var carried = body is not null || p.Controller is not null;
        var flags = (p.Trigger ? BroadKind.Trigger : 0) | (carried ? BroadKind.Body : 0) | (body is { isKinematic: false } ? BroadKind.Dynamic : 0);
        p.Kind = BroadKind.Of(p.Owner.layer, flags);
        p.Listening = ContactPair.ListenersOf(c);
    }
}
