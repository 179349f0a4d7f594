using System.Numerics;

namespace Engine;

/// <summary>
/// An upright capsule that moves by <see cref="Move"/>: it slides along solid colliders instead of passing
/// through them, knows whether it stands on something, and never sinks below the world's ground plane.
/// It takes part in trigger contacts like a kinematic body.
/// </summary>
public sealed class CharacterController : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public float slopeLimit = 45f;
    public float stepOffset = 0.3f;
    public float skinWidth = 0.08f;

    private readonly List<(Collider Collider, Vector3 Normal, float Depth, Vector3 Point)> _overlaps = [];
    private readonly List<ControllerColliderHit> _hits = [];

    /// <summary>Whether the last move ended standing on something.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>Which sides touched something in the last move.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>The speed of the last move.</summary>
    public Vector3 velocity { get; private set; }

    internal override WorldShape Shape() => CapsuleShape(radius, height, 1);

    /// <summary>Moves by <paramref name="motion"/> world units, sliding along what is in the way.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!isActiveAndEnabled) return CollisionFlags.None;
        var physics = World.Current.GetSystem<PhysicsWorld>();
        var t = transform;
        var start = t.position;
        var flags = CollisionFlags.None;
        _hits.Clear();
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
            if (!_hits.Exists(h => ReferenceEquals(h.collider, deepest.Collider)))
                _hits.Add(new ControllerColliderHit(this, deepest.Collider, deepest.Point, deepest.Normal, VectorMath.NormalizedOrZero(motion), motion.Length()));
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
        return _overlaps.Exists(o => o.Normal.Y >= minUp);
    }

    private float Bottom()
    {
        var s = Shape();
        return MathF.Min(s.P0.Y, s.P1.Y) - s.Radius;
    }

    private void ReportHits()
    {
        if (_hits.Count == 0) return;
        var list = gameObject.ComponentList;
        foreach (var hit in _hits.ToArray())
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
                if ((BehaviourHooks.Of(b.GetType()) & BehaviourHooks.Hook.Contacts) == 0) continue;
                try { b.CallControllerColliderHit(hit); }
                catch (Exception e) { Log.Exception(e, $"{b.GetType().Name} on '{name}' (controller hit)"); }
            }
    }
}
