namespace Engine;

/// <summary>
/// The world's behaviours by type, from when they are added to their objects until they are removed or
/// destroyed, both in constant time (removing one moves the last of its type into its place). It answers
/// "the active object holding a component of this type name" without searching the scene.
/// </summary>
internal sealed class BehaviourIndex
{
    private readonly Dictionary<Type, List<Behaviour>> _byType = [];
    private readonly Dictionary<string, List<Type>> _typesByName = new(StringComparer.Ordinal);

    public void Add(Behaviour b)
    {
        if (b.IndexSlot >= 0) return;
        var type = b.GetType();
        if (!_byType.TryGetValue(type, out var list))
        {
            _byType[type] = list = [];
            if (!_typesByName.TryGetValue(type.Name, out var types)) _typesByName[type.Name] = types = [];
            types.Add(type);
        }
        b.IndexSlot = list.Count;
        list.Add(b);
    }

    public void Remove(Behaviour b)
    {
        var slot = b.IndexSlot;
        if (slot < 0 || !_byType.TryGetValue(b.GetType(), out var list) || slot >= list.Count || !ReferenceEquals(list[slot], b)) return;
        var last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            list[slot].IndexSlot = slot;
        }
        list.RemoveAt(last);
        b.IndexSlot = -1;
    }

    /// <summary>A behaviour whose type has this name (without its namespace) on an object that is active and
    /// not about to be destroyed; null when there is none.</summary>
    public Behaviour? FirstActive(string typeName)
    {
        if (!_typesByName.TryGetValue(typeName, out var types)) return null;
        foreach (var type in types)
            foreach (var b in _byType[type])
                if (!b.IsDestroyed && !b.gameObject.IsDestroyPending && b.gameObject.activeInHierarchy) return b;
        return null;
    }
}
