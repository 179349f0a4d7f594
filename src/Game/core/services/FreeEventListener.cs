namespace Game.Core.Services;

/// <summary>
/// An event without payload: listeners are called in the order they were added, each occurrence once.
/// A listener of a destroyed scene object is skipped and dropped, since static events outlive the screens
/// that subscribe to them.
/// </summary>
public class FreeEventListener
{
    private readonly List<Action> _listeners = [];
    // The copy the last send called, kept while the list stays the same, so that an event sent again and
    // again (the one-second tick) makes no new copy each time.
    private Action[] _snapshot;

    public int Count => _listeners.Count;

    /// <summary>Appends the listener; with <paramref name="init"/> the whole list is called at once, the
    /// listeners added earlier too.</summary>
    public void AddListener(Action listener, bool init = false)
    {
        _listeners.Add(listener);
        _snapshot = null;
        if (init) SendEvent();
    }

    /// <summary>Makes room for that many listeners at once, so that a list that fills up in a fight (a room's
    /// coins) does not grow in its frames.</summary>
    public void Reserve(int count) => _listeners.EnsureCapacity(count);

    /// <summary>Removes the last occurrence of an equal listener.</summary>
    public void RemoveListener(Action listener)
    {
        var index = _listeners.LastIndexOf(listener);
        if (index < 0) return;
        _listeners.RemoveAt(index);
        _snapshot = null;
    }

    /// <summary>Calls a copy of the list taken now: changes made by the listeners apply from the next send.
    /// A listener that throws ends the call and the failure reaches the sender.</summary>
    public void SendEvent()
    {
        if (_listeners.RemoveAll(OwnerDestroyed) > 0) _snapshot = null;
        if (_listeners.Count == 0) return;
        var snapshot = _snapshot ??= _listeners.ToArray();
        foreach (var listener in snapshot)
        {
            if (OwnerDestroyed(listener)) continue;
            listener();
        }
    }

    private static bool OwnerDestroyed(Action listener) => listener.Target is EngineObject { IsDestroyed: true };
}
