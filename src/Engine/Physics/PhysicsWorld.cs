using System.Numerics;

namespace Engine;

/// <summary>
/// The world's physics: the registered colliders and bodies, the layer matrix, and the physics step that
/// moves dynamic bodies, finds contacts through the broad-phase grid and reports them. Reached through
/// <see cref="Physics"/>. Colliders and bodies join when they are enabled and leave when they are disabled,
/// each in constant time; the step reads only the colliders that moved or changed (their transforms and
/// settings tell it), and its cost grows with what moves and touches, not with the square of the crowd.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem
{
    /// <summary>Moves longer than this in one step are teleports, not sweeps.</summary>
    private const float MaxSweep = 3f;

    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    // Whether the body at each slot is dynamic, so the step's walk of bodies reads kinematic ones not at all.
    private bool[] _dynamic = new bool[64];
    private int _dynamicCount;
    private readonly uint[] _collides = Enumerable.Repeat(uint.MaxValue, 32).ToArray();
    private int _nextId;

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

    /// <summary>Pairs in contact now.</summary>
    public int ContactCount { get; private set; }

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
        var dynamic = _dynamic;
        if (_dynamicCount > 0)
            for (var i = 0; i < _bodies.Count; i++)
                if (dynamic[i]) _bodies[i].Integrate(dt, Gravity);
        SyncProxies();
        FindContacts();
        MergeContacts();
        ResolveDynamicBodies();
        ReportContacts();
    }

    internal void Add(Collider c)
    {
        if (c.Id < 0) c.Id = _nextId++;
        if (c.Slot >= 0) return;
        c.Slot = _colliders.Count;
        _colliders.Add(c);
        c.InWorld = this;
        var t = c.transform;
        c.NextOnTransform = t.Colliders;
        t.Colliders = c;
        AddProxy(c);
        FindCarriers(c);
        if (c is CharacterController) RefreshCarriersBelow(c.gameObject);
    }

    internal void Remove(Collider c)
    {
        var slot = c.Slot;
        if (slot < 0) return;
        if (_store.CountOf(slot) > 0) DropContactsOf(c);
        c.Slot = -1;
        c.InWorld = null;
        Unwatch(c);
        var last = _colliders.Count - 1;
        RemoveProxy(slot, last);
        if (slot != last)
        {
            _store.MoveSlot(last, slot);
            var moved = _colliders[last];
            _colliders[slot] = moved;
            moved.Slot = slot;
        }
        _colliders.RemoveAt(last);
        if (c is CharacterController) RefreshCarriersBelow(c.gameObject);
    }

    internal void AddBody(Rigidbody body)
    {
        if (body.Slot >= 0) return;
        body.Slot = _bodies.Count;
        _bodies.Add(body);
        if (_dynamic.Length < _bodies.Count) Array.Resize(ref _dynamic, _dynamic.Length * 2);
        SetDynamic(body.Slot, !body.isKinematic);
        RefreshCarriersBelow(body.gameObject);
    }

    internal void RemoveBody(Rigidbody body)
    {
        var slot = body.Slot;
        if (slot < 0) return;
        body.Slot = -1;
        SetDynamic(slot, false);
        var last = _bodies.Count - 1;
        if (slot != last)
        {
            _bodies[slot] = _bodies[last];
            _bodies[slot].Slot = slot;
            _dynamic[slot] = _dynamic[last];
            _dynamic[last] = false;
        }
        _bodies.RemoveAt(last);
        RefreshCarriersBelow(body.gameObject);
    }

    /// <summary>An object changed parent: the colliders in its branch may be carried by other bodies now.</summary>
    internal void HierarchyChanged(GameObject go)
    {
        if (_colliders.Count > 0) RefreshCarriersBelow(go);
    }

    /// <summary>A registered body turned kinematic or dynamic: its colliders are filed anew.</summary>
    internal void BodyChanged(Rigidbody body)
    {
        SetDynamic(body.Slot, !body.isKinematic);
        RefreshCarriersBelow(body.gameObject);
    }

    private void SetDynamic(int slot, bool dynamic)
    {
        if (_dynamic[slot] == dynamic) return;
        _dynamic[slot] = dynamic;
        _dynamicCount += dynamic ? 1 : -1;
    }

    /// <summary>The registered colliders (in no particular order).</summary>
    internal IReadOnlyList<Collider> Colliders => _colliders;

    private void RefreshCarriersBelow(GameObject go)
    {
        if (go.IsDestroyed) return;
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider { Slot: >= 0 } c) FindCarriers(c);
        var children = go.transform.ChildList;
        for (var i = 0; i < children.Count; i++) RefreshCarriersBelow(children[i].gameObject);
    }

    /// <summary>The rigid body and character controller that carry a collider (on its object or above); the
    /// collider is read again at the next step and its contacts learn who listens now.</summary>
    private void FindCarriers(Collider c)
    {
        c.Body = CarrierOf(c);
        c.Controller = c as CharacterController ?? c.GetComponentInParent<CharacterController>();
        SettingsTouched(c);
        FindListenersOf(c);
    }

    /// <summary>The nearest body on the collider's object or above it that is not being destroyed: when the
    /// object's own body goes, a body above takes the collider.</summary>
    private static Rigidbody? CarrierOf(Collider c)
    {
        var body = c.GetComponentInParent<Rigidbody>();
        while (body is not null && (body.IsDestroyPending || body.IsDestroyed))
            body = body.transform.parent is { } above ? above.GetComponentInParent<Rigidbody>() : null;
        return body;
    }

    /// <summary>Takes a collider out of its object's list of colliders told about moves.</summary>
    private static void Unwatch(Collider c)
    {
        var t = c.transform;
        if (ReferenceEquals(t.Colliders, c)) t.Colliders = c.NextOnTransform;
        else
            for (var o = t.Colliders; o is not null; o = o.NextOnTransform)
                if (ReferenceEquals(o.NextOnTransform, c)) { o.NextOnTransform = c.NextOnTransform; break; }
        c.NextOnTransform = null;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "physics layers are 0 to 31");
    }
}
