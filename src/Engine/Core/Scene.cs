namespace Engine;

/// <summary>A loaded scene: its index and its root objects.</summary>
public sealed class Scene
{
    // Roots in order. A root that leaves leaves a hole (so leaving costs no shift); holes are closed, keeping the
    // order, once they make up half of the list.
    private readonly List<GameObject?> _roots = [];
    private int _holes;

    internal Scene(int index, string name)
    {
        buildIndex = index;
        this.name = name;
    }

    public int buildIndex { get; }

    public string name { get; }

    /// <summary>The live root objects in order.</summary>
    public GameObject[] GetRootObjects()
    {
        var list = ListPool<GameObject>.Rent();
        CopyRoots(list);
        var roots = list.ToArray();
        ListPool<GameObject>.Return(list);
        return roots;
    }

    /// <summary>Root objects held now (destroyed ones go at the end of their frame).</summary>
    internal int RootCount => _roots.Count - _holes;

    /// <summary>Adds the live roots, in order, to a list.</summary>
    internal void CopyRoots(List<GameObject> into)
    {
        foreach (var r in _roots)
            if (r is not null && !r.IsDestroyed) into.Add(r);
    }

    internal void AddRoot(GameObject go)
    {
        go.Scene = this;
        if (Holds(go)) return;
        go.RootSlot = _roots.Count;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        if (!Holds(go)) return;
        _roots[go.RootSlot] = null;
        go.RootSlot = -1;
        if (++_holes > 16 && _holes * 2 > _roots.Count) Compact();
    }

    internal int RootIndex(GameObject go)
    {
        if (!Holds(go)) return -1;
        var index = 0;
        for (var i = 0; i < go.RootSlot; i++)
            if (_roots[i] is not null) index++;
        return index;
    }

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!Holds(go)) return;
        Compact();
        _roots.RemoveAt(go.RootSlot);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
        for (var i = 0; i < _roots.Count; i++) _roots[i]!.RootSlot = i;
    }

    private bool Holds(GameObject go) => go.RootSlot >= 0 && go.RootSlot < _roots.Count && ReferenceEquals(_roots[go.RootSlot], go);

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _roots.Count; i++)
        {
            var r = _roots[i];
            if (r is null) continue;
            r.RootSlot = kept;
            _roots[kept++] = r;
        }
        _roots.RemoveRange(kept, _roots.Count - kept);
        _holes = 0;
    }
}
