using System.Numerics;

namespace Engine;

/// <summary>
/// The world's physics: the registered colliders and bodies, the layer matrix, and the physics step that
/// moves dynamic bodies, finds contacts through the broad-phase grid and reports them. Reached through
/// <see cref="Physics"/>.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem
{
    /// <summary>Moves longer than this in one step are teleports, not sweeps.</summary>
    private const float MaxSweep = 3f;

    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly uint[] _collides = Enumerable.Repeat(uint.MaxValue, 32).ToArray();
    private readonly BroadPhaseGrid _grid = new();
    private ColliderProxy[] _proxies = new ColliderProxy[64];
    private BroadEntry[] _broad = new BroadEntry[64];
    private int _count;
    private int _nextId;
    private bool _bodiesDirty;

    public int Order => -100;

    /// <summary>Acceleration of dynamic bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries see triggers unless a query says otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Character controllers never sink below this height (null: no ground plane).</summary>
    public float? GroundHeight { get; set; } = 0f;

    /// <summary>Side of a broad-phase cell in world units.</summary>
    public float CellSize { get; set; } = 2f;

    /// <summary>Use the grid (true) or test every pair (false; kept for measuring the grid).</summary>
    public bool UseGrid { get; set; } = true;

    /// <summary>Physics steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Colliders taking part now.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Pairs in contact after the last step.</summary>
    public int ContactCount => _contacts.Count;

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        else
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
    }

    public bool LayersCollide(int a, int b) => (uint)a < 32 && (uint)b < 32 && (_collides[a] & (1u << b)) != 0;

    /// <summary>The layers that collide with <paramref name="layer"/>, as a mask.</summary>
    public int CollisionMask(int layer) => (uint)layer < 32 ? (int)_collides[layer] : 0;

    public void FixedStep(float dt) => Simulate(dt);

    /// <summary>Runs one physics step (the world calls this; benchmarks call it directly).</summary>
    public void Simulate(float dt)
    {
        StepCount++;
        DeliverPendingExits();
        for (var i = 0; i < _bodies.Count; i++)
            if (_bodies[i] is { isKinematic: false } body && body && body.isActiveAndEnabled) body.Integrate(dt, Gravity);
        BuildProxies();
        FindContacts();
        ResolveDynamicBodies();
        ReportContacts();
    }

    internal void Add(Collider c)
    {
        if (c.Id < 0) c.Id = _nextId++;
        if (c.Registered) return;
        c.Registered = true;
        if (c is CharacterController) _bodiesDirty = true;
        FindCarriers(c);
        c.HasLastPosition = false;
        InsertSorted(c);
    }

    internal void Remove(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        if (c is CharacterController) _bodiesDirty = true;
        _colliders.Remove(c);
        if (c.ContactCount > 0) DropContactsOf(c);
    }

    internal void AddBody(Rigidbody body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
        _bodiesDirty = true;
    }

    internal void RemoveBody(Rigidbody body)
    {
        _bodies.Remove(body);
        _bodiesDirty = true;
    }

    internal IReadOnlyList<Collider> Colliders => _colliders;

    private void InsertSorted(Collider c)
    {
        // Registration order (by id) keeps queries and contacts in a stable order.
        var i = _colliders.Count;
        while (i > 0 && _colliders[i - 1].Id > c.Id) i--;
        _colliders.Insert(i, c);
    }

    private void BuildProxies()
    {
        if (_proxies.Length < _colliders.Count)
        {
            Array.Resize(ref _proxies, Math.Max(_colliders.Count, _proxies.Length * 2));
            Array.Resize(ref _broad, _proxies.Length);
        }
        _count = 0;
        var refreshBodies = _bodiesDirty;
        _bodiesDirty = false;
        foreach (var c in _colliders)
        {
            if (!c || !c.isActiveAndEnabled) continue;
            if (refreshBodies) FindCarriers(c);
            var body = c.Body is { } b && b && b.isActiveAndEnabled ? b : null;
            var shape = c.Shape();
            var motion = Vector3.Zero;
            if (c.HasLastPosition)
            {
                motion = shape.Center - c.LastPosition;
                if (motion.LengthSquared() > MaxSweep * MaxSweep) motion = Vector3.Zero;
            }
            c.LastPosition = shape.Center;
            c.HasLastPosition = true;
            ref var p = ref _proxies[_count++];
            p.Collider = c;
            p.Shape = shape;
            p.Motion = motion;
            p.Swept = motion == Vector3.Zero ? shape.Bounds : shape.Bounds.Union(shape.Bounds.Moved(-motion));
            p.Body = body;
            p.Thickness = shape.Kind == ShapeKind.Box ? MathF.Min(shape.Half.X, MathF.Min(shape.Half.Y, shape.Half.Z)) : shape.Radius;
            p.Layer = c.gameObject.layer;
            p.Trigger = c.isTrigger;
            p.Controller = c.Controller;
            p.HasBody = body is not null || c.Controller is not null;
            p.Dynamic = body is { isKinematic: false };
            ref var e = ref _broad[_count - 1];
            e.Min = p.Swept.Min;
            e.Max = p.Swept.Max;
            e.LayerBit = 1u << (p.Layer & 31);
            e.Collides = _collides[p.Layer & 31];
            e.Flags = (p.Trigger ? BroadEntry.Trigger : 0) | (p.HasBody ? BroadEntry.Body : 0) | (p.Dynamic ? BroadEntry.Dynamic : 0);
        }
    }

    /// <summary>The rigid body and character controller that carry a collider (on its object or above).</summary>
    private static void FindCarriers(Collider c)
    {
        c.Body = c.GetComponentInParent<Rigidbody>();
        c.Controller = c as CharacterController ?? c.GetComponentInParent<CharacterController>();
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "physics layers are 0 to 31");
    }
}
