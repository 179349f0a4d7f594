using System.Reflection;

namespace Engine;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an active flag, a transform and components.
/// </summary>
public sealed class GameObject : EngineObject
{
    // A plain array, not a list: one object less beside every game object, and made before the transform so that
    // the transform and the behaviours added next lie together in memory, as the frame walk reads them.
    private Component[] _components = new Component[4];
    private int _componentCount;
    private bool _activeSelf = true;
    private Transform _transform;
    private string _name = "";

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        this.name = name;
        _transform = new Transform();
        _transform.Attach(this);
        AddToComponents(_transform);
        World.Current.Register(this);
    }

    /// <summary>Creates an object with components already added.</summary>
    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var type in components) AddComponent(type);
    }

    /// <summary>The object's name.</summary>
    public override string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public string tag { get; set; } = "Untagged";

    public int layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            // The physics step files colliders by layer.
            if (_transform.Colliders is { } colliders) Collider.SettingsChanged(colliders);
        }
    }

    private int _layer;

    public Transform transform => _transform;

    private Scene? _scene;

    /// <summary>The scene this object belongs to (the kept scene for objects that survive loads).</summary>
    public Scene? Scene
    {
        get => _transform.parent is null ? _scene : _transform.root.gameObject._scene;
        internal set => _scene = value;
    }

    /// <summary>The scene whose root list holds this object while it is a root (Scene reads the root's).</summary>
    internal Scene? OwnScene => _scene;

    /// <summary>Where the root list of <see cref="OwnScene"/> keeps this object (-1: not a root).</summary>
    internal int RootSlot = -1;

    /// <summary>Timed sequences of this object's components still held by the world.</summary>
    internal int RunningSequences;

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>Active when it and every object above it are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = _transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>The components in the order they were added (the transform first), read live.</summary>
    internal ComponentView ComponentList => new(this);

    internal int ComponentCount => _componentCount;

    internal Component ComponentAt(int index)
    {
        if ((uint)index >= (uint)_componentCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _components[index];
    }

    internal void CopyComponentsTo(List<Component> into) => into.AddRange(_components.AsSpan(0, _componentCount));

    /// <summary>True while the world runs this object's destroy calls.</summary>
    internal bool Destroying;

    /// <summary>Every callback some behaviour on this object overrides (contacts skip objects without them).</summary>
    internal BehaviourHooks.Hook Hooks { get; private set; }

    public bool CompareTag(string value) => tag == value;

    /// <summary>Switches the object on or off; components below it get their enable or disable calls.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var was = activeInHierarchy;
        _activeSelf = value;
        if (AffectsLayout()) _transform.MarkLayoutDirty();
        var now = activeInHierarchy;
        if (was != now) World.Current.OnHierarchyActiveChanged(this, now);
    }

    /// <summary>Whether switching or moving this object can change a UI layout: it is a UI object, sits right
    /// under one, or has one below it. Effects, sounds and bullets coming and going leave the canvases alone.</summary>
    internal bool AffectsLayout()
    {
        if (_transform is RectTransform || _transform.parent is RectTransform) return true;
        return HasRectBelow(_transform);
    }

    /// <summary>Whether a layout group sits on this object (it reads its children's sizes).</summary>
    internal bool HasLayoutGroup()
    {
        for (var i = 0; i < _componentCount; i++)
            if (_components[i] is LayoutGroup) return true;
        return false;
    }

    private static bool HasRectBelow(Transform t)
    {
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform || HasRectBelow(children[i])) return true;
        return false;
    }

    internal void OnParentChanged(GameObject? oldParent, bool wasActive)
    {
        World.Current.OnReparented(this, oldParent);
        var now = activeInHierarchy;
        if (wasActive != now) World.Current.OnHierarchyActiveChanged(this, now);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of the given type. Adding a transform subclass replaces the transform.</summary>
    public Component AddComponent(Type type)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object '{name}'");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a component type");
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type == _transform.GetType()) return _transform;
            var replacement = (Transform)Activator.CreateInstance(type)!;
            replacement.Attach(this);
            replacement.CopyFrom(_transform);
            _components[Array.IndexOf(_components, _transform, 0, _componentCount)] = replacement;
            _transform.IsDestroyed = true;
            _transform = replacement;
            foreach (var c in ComponentList) c.TransformReplaced(replacement);
            return replacement;
        }
        Component component;
        try
        {
            component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw e.InnerException;
        }
        component.Attach(this);
        AddToComponents(component);
        if (_transform is RectTransform) _transform.MarkLayoutDirty();
        if (component is Behaviour b)
        {
            Hooks |= b.Hooks;
            World.Current.OnBehaviourAdded(b);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _componentCount; i++)
            if (_components[i] is var c && !c.IsDestroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < _componentCount; i++)
            if (_components[i] is var c && !c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>The component whose type is exactly <paramref name="type"/>, not a subclass.</summary>
    public Component? GetComponentExact(Type type)
    {
        for (var i = 0; i < _componentCount; i++)
            if (_components[i] is var c && !c.IsDestroyed && c.GetType() == type) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (var i = 0; i < _componentCount; i++)
            if (_components[i] is var c && !c.IsDestroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _transform.ChildList)
        {
            if (child.IsDestroyed) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = _transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (!includeInactive && !go.activeInHierarchy) continue;
            var found = go.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls the method of that name (with the argument when it takes one) on every component of this
    /// active object. Nobody answering is not an error.</summary>
    public void SendMessage(string method, object? argument = null) => TrySendMessage(method, argument);

    /// <summary>Sends a message to this object and every active object below it.</summary>
    public void BroadcastMessage(string method, object? argument = null)
    {
        if (!activeInHierarchy) return;
        SendMessage(method, argument);
        // The calls may add or remove children: the ones there now get it.
        var children = ListPool<Transform>.Rent();
        children.AddRange(_transform.ChildList);
        foreach (var child in children)
            if (!child.IsDestroyed) child.gameObject.BroadcastMessage(method, argument);
        ListPool<Transform>.Return(children);
    }

    /// <summary>As <see cref="SendMessage"/>; true when some component has the method and took the argument.</summary>
    internal bool TrySendMessage(string method, object? argument)
    {
        if (!activeInHierarchy) return false;
        // The calls may add or remove components: the ones there now get it.
        var components = ListPool<Component>.Rent();
        CopyComponentsTo(components);
        var taken = false;
        foreach (var c in components)
            if (!c.IsDestroyed) taken |= MessageDispatch.Call(c, method, argument);
        ListPool<Component>.Return(components);
        return taken;
    }

    /// <summary>The first active object with this name, or with this path from a root ("A/B/C").</summary>
    public static GameObject? Find(string nameOrPath) => World.Current.Find(nameOrPath);

    /// <summary>The first active object with this tag.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    /// <summary>Every active object with this tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);

    /// <summary>The first active component of a type in the loaded scenes.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class => World.Current.FindFirst<T>(includeInactive);

    /// <summary>Every component of a type in the loaded scenes.</summary>
    public static T[] FindAll<T>(bool includeInactive = false) where T : class => World.Current.FindAll<T>(includeInactive);

    /// <summary>Copies an object and everything under it; references inside the copy point into the copy.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        ObjectCloner.Clone(original, parent, worldPositionStays);

    /// <summary>Copies an object at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent, false, t =>
        {
            t.position = position;
            t.rotation = rotation;
        });

    internal void RemoveComponent(Component c)
    {
        if (c is Behaviour b) World.Current.OnBehaviourRemoved(b);
        RemoveFromComponents(c);
        c.Detach();
        if (_transform is RectTransform) _transform.MarkLayoutDirty();
        var hooks = BehaviourHooks.Hook.None;
        foreach (var other in ComponentList)
            if (other is Behaviour behaviour) hooks |= behaviour.Hooks;
        Hooks = hooks;
    }

    internal override void DestroyInternal() => World.Current.DestroyObjectTree(this);

    internal void MarkDestroyed()
    {
        foreach (var c in ComponentList) c.Detach();
        IsDestroyed = true;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        for (var i = 0; i < _componentCount; i++)
            if (_components[i] is var c && !c.IsDestroyed && c is T t) list.Add(t);
        foreach (var child in _transform.ChildList)
            if (!child.IsDestroyed) child.gameObject.CollectInChildren(list, includeInactive);
    }

    private void AddToComponents(Component c)
    {
        if (_componentCount == _components.Length) Array.Resize(ref _components, _componentCount * 2);
        _components[_componentCount++] = c;
    }

    private void RemoveFromComponents(Component c)
    {
        var i = Array.IndexOf(_components, c, 0, _componentCount);
        if (i < 0) return;
        _componentCount--;
        Array.Copy(_components, i + 1, _components, i, _componentCount - i);
        _components[_componentCount] = null!;
    }
}
