/// <summary>
/// An event without payload: listeners are called in the order they were added, each occurrence once.
/// A listener of a destroyed scene object is skipped and dropped, since static events outlive the screens
/// that subscribe to them.
/// </summary>
public class FreeEventListener
{
    private readonly List<Action> _listeners = [];

    public int Count => _listeners.Count;

    /// <summary>Appends the listener; with <paramref name="init"/> the whole list is called at once, the
    /// listeners added earlier too.</summary>
    public void AddListener(Action listener, bool init = false)
    {
        _listeners.Add(listener);
        if (init) SendEvent();
    }

    /// <summary>Removes the last occurrence of an equal listener.</summary>
    public void RemoveListener(Action listener)
    {
        var index = _listeners.LastIndexOf(listener);
        if (index >= 0) _listeners.RemoveAt(index);
    }

    /// <summary>Calls a copy of the list taken now: changes made by the listeners apply from the next send.
    /// A listener that throws ends the call and the failure reaches the sender.</summary>
    public void SendEvent()
    {
        _listeners.RemoveAll(OwnerDestroyed);
        if (_listeners.Count == 0) return;
        var snapshot = _listeners.ToArray();
        foreach (var listener in snapshot)
        {
            if (OwnerDestroyed(listener)) continue;
            listener();
        }
    }

    private static bool OwnerDestroyed(Action listener) => listener.Target is EngineObject { IsDestroyed: true };
}
