namespace Engine;

/// <summary>Delivers UI events to the components of an object, and finds which object up a hierarchy takes one.</summary>
public static class UiEvents
{
    /// <summary>Calls the handler on every active component of the object that implements it; returns whether any did.</summary>
    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class
    {
        if (target is null || target.IsDestroyed || !target.activeInHierarchy) return false;
        var any = false;
        foreach (var handler in target.GetComponents<T>())
        {
            if (handler is Behaviour b && !b.isActiveAndEnabled) continue;
            any = true;
            try { call(handler); }
            catch (Exception e) { Log.Exception(e, $"{handler.GetType().Name} on '{target.name}'"); }
        }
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

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return false;
        foreach (var h in go.GetComponents<T>())
            if (h is not Behaviour b || b.isActiveAndEnabled) return true;
        return false;
    }
}
