using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Steps between rebuilds of the grid's area while some colliders lie outside it.</summary>
    private const int RebuildInterval = 50;

    private readonly BroadPhaseGrid _grid = new();
    // One proxy per registered collider, at the collider's slot, and beside it what the pair tests read.
    private ColliderProxy[] _proxies = new ColliderProxy[64];
    private PairShape[] _shapes = new PairShape[64];
    private PairFamily[] _families = new PairFamily[64];
    private RootPose[] _poses = new RootPose[64];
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

    /// <summary>A collider moved: it is read again at the next step, a root's pose from what is kept now.</summary>
    internal void Touched(Collider c)
    {
        var slot = c.Slot;
        if (slot < 0) return;
        _marked[slot >> 6] |= 1UL << slot;
        _poses[slot] = RootPose.Of(c.transform);
    }

    /// <summary>A collider's object changed its position alone: it is read again at the next step, a root's
    /// position taken into what is kept (its turn, scale and parent are as the last change of them left them).</summary>
    internal void Moved(Collider c)
    {
        var slot = c.Slot;
        if (slot < 0) return;
        _marked[slot >> 6] |= 1UL << slot;
        ref var pose = ref _poses[slot];
        if (pose.Root) pose.Position = c.transform.localPosition;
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
        if (_proxies.Length <= slot)
        {
            Array.Resize(ref _proxies, _proxies.Length * 2);
            Array.Resize(ref _shapes, _proxies.Length);
            Array.Resize(ref _families, _proxies.Length);
            Array.Resize(ref _poses, _proxies.Length);
        }
        if (_marked.Length << 6 <= slot)
        {
            Array.Resize(ref _marked, _marked.Length * 2);
            Array.Resize(ref _reading, _marked.Length);
        }
        // A collider that comes back starts without a last position, so it does not sweep from where it left.
        _proxies[slot] = new ColliderProxy { SettingsStale = true };
        _shapes[slot] = new PairShape { Id = c.Id };
        _families[slot] = new PairFamily { Owner = c.gameObject };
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
            _shapes[slot] = _shapes[last];
            _families[slot] = _families[last];
            _poses[slot] = _poses[last];
            _grid.Move(last, slot);
            if (lastMarked) _marked[slot >> 6] |= 1UL << slot;
        }
        _proxies[last] = default;
        _families[last] = default;
    }

    /// <summary>Reads the colliders that moved or changed, in slot order: their shapes now, how far they moved
    /// since the last step and what carries them, and places them in the grid (which sorts only the moving ones
    /// anew).</summary>
    private void SyncProxies()
    {
        (_reading, _marked) = (_marked, _reading);
        _grid.BeginStep();
        var read = 0;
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
                ref var s = ref _shapes[slot];
                read++;
                if (p.SettingsStale)
                {
                    var c = _colliders[slot];
                    SyncSettings(c, ref p, ref s, ref _families[slot]);
                    // The transform may be another one now.
                    _poses[slot] = RootPose.Of(c.transform);
                    _grid.SettingsRead(slot);
                }
                var moved = Sync(ref p, ref s, in _poses[slot], out var min, out var max);
                _grid.Place(slot, min, max, p.Kind, moved);
                if (s.Motion != Vector3.Zero) _marked[w] |= 1UL << slot;
            }
        }
        CollidersRead = read;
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

    /// <summary>Brings one collider's shape up to date and gives the box it swept since the last step as the
    /// grid keeps it (see <see cref="GridBox"/>); true when its shape changed since it was last read.</summary>
    private static bool Sync(ref ColliderProxy p, ref PairShape s, in RootPose pose, out Vector128<float> min, out Vector128<float> max)
    {
        if (p.Local.Form == LocalShape.Box)
        {
            var boxMoved = SyncBox(ref p, ref s, out var swept);
            min = GridBox.Lanes(swept.Min.AsVector128());
            max = GridBox.Lanes(swept.Max.AsVector128());
            return boxMoved;
        }
        // Balls and capsules, the crowd's shapes, are read into their ends and radius without a box's parts; on
        // a root (whose pose needs no settling) from its kept pose where that is all they need.
        if (!p.Local.CapsuleOnRoot(pose, out var p0, out var p1, out var radius))
        {
            p.Local.CapsuleIn(p.Transform, out p0, out p1, out radius);
            // With its pose fresh, a move above the transform reaches this collider (see Transform.Colliders).
            p.Transform.SettlePose();
        }
        var moved = true;
        var motion = Vector3.Zero;
        var wasCapsule = s.Kind == ShapeKind.Capsule;
        if (p.HasLastPosition)
        {
            moved = !wasCapsule || s.P0 != p0 || s.P1 != p1 || s.Radius != radius;
            if (moved) motion = (p0 + p1) * 0.5f - s.Center;
            if (TooFar(motion)) motion = Vector3.Zero;
        }
        p.HasLastPosition = true;
        s.P0 = p0;
        s.P1 = p1;
        s.Radius = radius;
        // A capsule's rotation stays the identity it was given.
        if (!wasCapsule)
        {
            s.Kind = ShapeKind.Capsule;
            s.Rotation = Quaternion.Identity;
        }
        s.Motion = motion;
        // The grid's box needs no care for signed zeros or NaNs (those compare the same either way), so the
        // processor's own minimum and maximum do.
        var r = Vector128.Create(radius);
        Vector128<float> a = p0.AsVector128(), b = p1.AsVector128();
        var low = Vector128.MinNative(a, b) - r;
        var high = Vector128.MaxNative(a, b) + r;
        if (motion != Vector3.Zero)
        {
            var m = motion.AsVector128();
            low = Vector128.MinNative(low, low - m);
            high = Vector128.MaxNative(high, high - m);
        }
        min = GridBox.Lanes(low);
        max = GridBox.Lanes(high);
        return moved;
    }

    /// <summary>Whether a move is longer than a sweep: its squared length summed in lanes of its own as the
    /// vector's is (see Geometry.BallMeetsSegment), without the vector dot's long wait.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool TooFar(Vector3 motion) =>
        motion.X * motion.X + motion.Y * motion.Y + motion.Z * motion.Z > MaxSweep * MaxSweep;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool SyncBox(ref ColliderProxy p, ref PairShape s, out Aabb swept)
    {
        var moved = true;
        var motion = Vector3.Zero;
        var shape = p.Local.In(p.Transform);
        p.Transform.SettlePose();
        if (p.HasLastPosition)
        {
            moved = !s.SameAs(shape);
            if (moved) motion = shape.Center - s.Center;
            if (TooFar(motion)) motion = Vector3.Zero;
        }
        p.HasLastPosition = true;
        s.Set(shape);
        s.Motion = motion;
        swept = motion == Vector3.Zero ? shape.Bounds : shape.Bounds.Union(shape.Bounds.Moved(-motion));
        return moved;
    }

    /// <summary>Reads what a move leaves as it was: the collider's form and sizes, transform, layer, trigger
    /// flag, carriers and listeners.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void SyncSettings(Collider c, ref ColliderProxy p, ref PairShape s, ref PairFamily family)
    {
        p.SettingsStale = false;
        p.Local = c.Local();
        if (!ReferenceEquals(p.Transform, c.transform)) p.Transform = c.transform;
        var trigger = c.isTrigger;
        s.Trigger = trigger;
        // References are written only when they change: each write of one costs a barrier.
        var body = c.Body is { Slot: >= 0 } b ? b : null;
        if (!ReferenceEquals(family.Body, body)) family.Body = body;
        if (!ReferenceEquals(family.Controller, c.Controller)) family.Controller = c.Controller;
        var carried = body is not null || family.Controller is not null;
        var flags = (trigger ? BroadKind.Trigger : 0) | (carried ? BroadKind.Body : 0) | (body is { isKinematic: false } ? BroadKind.Dynamic : 0);
        p.Kind = BroadKind.Of(family.Owner.layer, flags);
        family.Listening = ContactRecord.ListenersOf(c);
    }
}
