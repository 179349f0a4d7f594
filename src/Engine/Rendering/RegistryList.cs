namespace Engine;

/// <summary>
/// The components a system drives, added when they are switched on and removed when they are switched off, both
/// in constant time: an entry knows its place, and removing one moves the last entry into it (so the order is not
/// kept). Reading it allocates nothing.
/// </summary>
internal sealed class RegistryList<T> : IReadOnlyList<T> where T : class, IRegistered
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (Contains(item)) return;
        item.RegistryIndex = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!Contains(item)) return;
        var i = item.RegistryIndex;
        var last = _items.Count - 1;
        if (i != last)
        {
            _items[i] = _items[last];
            _items[i].RegistryIndex = i;
        }
        _items.RemoveAt(last);
        item.RegistryIndex = -1;
    }

    public bool Contains(T item) => item.RegistryIndex >= 0 && item.RegistryIndex < _items.Count && _items[item.RegistryIndex] == item;

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
