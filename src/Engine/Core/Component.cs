namespace Engine;

/// <summary>A part attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform transform => _transform ?? gameObject.transform;

    // The object's transform, kept here because frame calls read it all the time (the object puts the new one in
    // when its transform is replaced).
    private Transform? _transform;

    /// <summary>The object's name (empty while the component is not attached).</summary>
    public override string name
    {
        get => _gameObject?.name ?? "";
        set { if (_gameObject is not null) _gameObject.name = value; }
    }

    /// <summary>The object's tag.</summary>
    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        _transform = this as Transform ?? owner.transform;
    }

    /// <summary>Tells the UI layout that something it reads of this component changed.</summary>
    internal void LayoutChanged()
    {
        if (_transform is RectTransform rt) rt.MarkLayoutDirty();
    }

    /// <summary>Sets a field the UI layout reads and tells the layout when the value changed.</summary>
    internal void SetForLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        LayoutChanged();
    }

    /// <summary>The object's transform was replaced.</summary>
    internal void TransformReplaced(Transform replacement) => _transform = replacement;

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    public void SendMessage(string method, object? argument = null) => gameObject.SendMessage(method, argument);

    internal override void DestroyInternal()
    {
        if (IsDestroyed) return;
        if (this is Transform) throw new InvalidOperationException("A transform is destroyed only with its object");
        if (this is Behaviour b) World.Current.DestroyComponent(b);
        gameObject.RemoveComponent(this);
    }

    /// <summary>Called by the world when the component leaves its object; the component is gone afterwards.</summary>
    internal virtual void Detach() => IsDestroyed = true;
}
