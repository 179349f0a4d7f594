using System.Numerics;

namespace Engine;

/// <summary>
/// An upright capsule that moves by <see cref="Move"/>: it slides along solid colliders instead of passing
/// through them, knows whether it stands on something, and never sinks below the world's ground plane.
/// It takes part in trigger contacts like a kinematic body.
/// </summary>
public sealed class CharacterController : Collider
{
    [Serialized] private float _radius = 0.5f;
    [Serialized] private float _height = 2f;
    public float slopeLimit = 45f;
    public float stepOffset = 0.3f;
    public float skinWidth = 0.08f;

    private readonly List<(Collider Collider, Vector3 Normal, float Depth, Vector3 Point)> _overlaps = [];
    private List<ControllerColliderHit> _hits = [];
    private readonly List<ControllerColliderHit> _hitPool = [];
    private bool _reporting;

    /// <summary>Whether the last move ended standing on something.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>Which sides touched something in the last move.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>The speed of the last move.</summary>
    public Vector3 velocity { get; private set; }

    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public float height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    internal override LocalShape Local() =>
        new() { Form = LocalShape.Capsule, Center = center, Radius = _radius, Height = _height, Direction = 1 };

    /// <summary>Moves by <paramref name="motion"/> world units, sliding along what is in the way.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!isActiveAndEnabled) return CollisionFlags.None;
        var physics = World.Current.GetSystem<PhysicsWorld>();
        var t = transform;
        var start = t.position;
        var flags = CollisionFlags.None;
        // A move made from a hit call gets hits of its own, so the report it interrupts goes on unchanged.
        if (_reporting) _hits = [];
        else _hits.Clear();
        var length = motion.Length();
        var stepLength = MathF.Max(0.05f, radius * 0.5f);
        var steps = Math.Clamp((int)MathF.Ceiling(length / stepLength), 1, 64);
        var step = motion / steps;
        for (var i = 0; i < steps; i++)
        {
            t.position += step;
            flags |= Resolve(physics, motion);
        }
        flags |= KeepAboveGround(physics);
        if ((flags & CollisionFlags.Below) == 0 && StandsOnSomething(physics)) flags |= CollisionFlags.Below;
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        var dt = Time.deltaTime;
        velocity = dt > 0f ? (t.position - start) / dt : Vector3.Zero;
        ReportHits();
        return flags;
    }

    /// <summary>Moves at <paramref name="speed"/> units per second along the ground, with gravity.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        var fall = isGrounded ? 0f : World.Current.GetSystem<PhysicsWorld>().Gravity.Y * Time.deltaTime;
        Move(new Vector3(speed.X, 0f, speed.Z) * Time.deltaTime + new Vector3(0f, fall, 0f));
        return isGrounded;
    }

    private CollisionFlags Resolve(PhysicsWorld physics, Vector3 motion)
    {
        var flags = CollisionFlags.None;
        var minUp = MathF.Cos(slopeLimit * MathF.PI / 180f);
        for (var iteration = 0; iteration < 4; iteration++)
        {
            physics.SolidOverlaps(Shape(), this, _overlaps);
            if (_overlaps.Count == 0) break;
            var deepest = _overlaps[0];
            foreach (var o in _overlaps)
                if (o.Depth > deepest.Depth) deepest = o;
            transform.position += deepest.Normal * (deepest.Depth + 1e-4f);
            flags |= deepest.Normal.Y >= minUp ? CollisionFlags.Below : deepest.Normal.Y <= -minUp ? CollisionFlags.Above : CollisionFlags.Sides;
            if (!AlreadyHit(deepest.Collider)) AddHit(deepest.Collider, deepest.Point, deepest.Normal, motion);
        }
        return flags;
    }

    private CollisionFlags KeepAboveGround(PhysicsWorld physics)
    {
        if (physics.GroundHeight is not { } ground) return CollisionFlags.None;
        var bottom = Bottom();
        if (bottom > ground + skinWidth * 0.5f) return CollisionFlags.None;
        if (bottom < ground) transform.position += new Vector3(0f, ground - bottom, 0f);
        return CollisionFlags.Below;
    }

    private bool StandsOnSomething(PhysicsWorld physics)
    {
        var probe = Shape().Moved(new Vector3(0f, -skinWidth, 0f));
        physics.SolidOverlaps(probe, this, _overlaps);
        var minUp = MathF.Cos(slopeLimit * MathF.PI / 180f);
        foreach (var o in _overlaps)
            if (o.Normal.Y >= minUp) return true;
        return false;
    }

    private bool AlreadyHit(Collider c)
    {
        foreach (var h in _hits)
            if (ReferenceEquals(h.collider, c)) return true;
        return false;
    }

    private void AddHit(Collider c, Vector3 point, Vector3 normal, Vector3 motion)
    {
        // Hit objects are reused from move to move, so a controller sliding along a wall allocates nothing.
        ControllerColliderHit hit;
        if (_reporting) hit = new ControllerColliderHit();
        else
        {
            if (_hitPool.Count <= _hits.Count) _hitPool.Add(new ControllerColliderHit());
            hit = _hitPool[_hits.Count];
        }
        hit.Set(this, c, point, normal, VectorMath.NormalizedOrZero(motion), motion.Length());
        _hits.Add(hit);
    }

    private float Bottom()
    {
        var s = Shape();
        return MathF.Min(s.P0.Y, s.P1.Y) - s.Radius;
    }

    private void ReportHits()
    {
        if (_hits.Count == 0) return;
        if ((gameObject.Hooks & BehaviourHooks.Hook.ControllerHit) == 0) return;
        var hits = _hits;
        var outermost = !_reporting;
        _reporting = true;
        try
        {
            for (var h = 0; h < hits.Count; h++) Report(hits[h]);
        }
        finally
        {
            if (outermost)
            {
                _reporting = false;
                _hits = hits;
            }
        }
    }

    private void Report(ControllerColliderHit hit)
    {
        var list = gameObject.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || (b.Hooks & BehaviourHooks.Hook.ControllerHit) == 0 || !b.isActiveAndEnabled) continue;
            try { b.CallControllerColliderHit(hit); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name} on '{name}' (controller hit)"); }
        }
    }
}
