namespace Engine;

/// <summary>
/// The world's services by type: what one part of the program offers another that may not name it. The
/// program's composition roots (the desktop, the test host) fill it after the world starts; it is emptied
/// with the world. A lookup is an array read and allocates nothing, so it may be made every frame.
/// </summary>
public sealed class ServiceRegistry
{
    // Each service type gets a slot number the first time it is asked for: the same in every world.
    private static int _slotCount;

    private object?[] _slots = new object?[32];

    /// <summary>The service registered for <typeparamref name="T"/>, or none.</summary>
    public T? Get<T>() where T : class
    {
        var slot = Slot<T>.Index;
        return slot < _slots.Length ? (T?)_slots[slot] : null;
    }

    /// <summary>Registers <paramref name="service"/> for <typeparamref name="T"/>, replacing any before it.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        var slot = Slot<T>.Index;
        if (slot >= _slots.Length) Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
        _slots[slot] = service;
    }

    /// <summary>Takes <paramref name="service"/> away if it is the one registered for <typeparamref name="T"/>;
    /// one registered after it stays.</summary>
    public void Remove<T>(T service) where T : class
    {
        var slot = Slot<T>.Index;
        if (slot < _slots.Length && ReferenceEquals(_slots[slot], service)) _slots[slot] = null;
    }

    /// <summary>Takes every service away.</summary>
    public void Clear() => Array.Clear(_slots);

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }
}
