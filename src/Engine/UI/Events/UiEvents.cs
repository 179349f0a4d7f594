namespace Engine;

/// <summary>Delivers UI events to the components of an object, and finds which object up a hierarchy takes one.</summary>
public static class UiEvents
{
    /// <summary>Calls the handler on every active component of the object that implements it; returns whether any did.</summary>
    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class =>
        Execute<T, Action<T>>(target, call, static (h, c) => c(h));

    /// <summary>As <see cref="Execute{T}(GameObject?, Action{T})"/>, passing <paramref name="state"/> to the call,
    /// so that a call made every frame (a drag) can be a static lambda that allocates nothing.</summary>
    public static bool Execute<T, TState>(GameObject? target, TState state, Action<T, TState> call) where T : class
    {
        if (target is null || target.IsDestroyed || !target.activeInHierarchy) return false;
        // The handlers active now all get the event: one that adds or removes components, or hides the object,
        // changes nothing for the others of this event.
        var components = ListPool<Component>.Rent();
        // By index: walking the list through its interface would box an enumerator at every event.
        var all = target.ComponentList;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsDestroyed && c is T && (c is not Behaviour b || b.isActiveAndEnabled)) components.Add(c);
        }
        foreach (var c in components)
        {
            if (c.IsDestroyed || c is not T handler) continue;
            try { call(handler, state); }
            catch (Exception e) { Log.Exception(e, $"{handler.GetType().Name} on '{target.name}'"); }
        }
        var any = components.Count > 0;
        ListPool<Component>.Return(components);
        return any;
    }

    /// <summary>The first object from <paramref name="start"/> upwards with an active handler of the type.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Sends an event to the first object from <paramref name="start"/> upwards that takes it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T> call) where T : class
    {
        var target = FindHandler<T>(start);
        Execute(target, call);
        return target;
    }

    /// <summary>As <see cref="ExecuteHierarchy{T}(GameObject?, Action{T})"/>, passing <paramref name="state"/> to the call.</summary>
    public static GameObject? ExecuteHierarchy<T, TState>(GameObject? start, TState state, Action<T, TState> call) where T : class
    {
        var target = FindHandler<T>(start);
        Execute(target, state, call);
        return target;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return false;
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed && components[i] is T && (components[i] is not Behaviour b || b.isActiveAndEnabled)) return true;
        return false;
    }
}
