namespace Engine;

/// <summary>A loaded scene: its index and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(int index, string name)
    {
        buildIndex = index;
        this.name = name;
    }

    public int buildIndex { get; }

    public string name { get; }

    /// <summary>The live root objects in order.</summary>
    public GameObject[] GetRootObjects() => _roots.Where(r => !r.IsDestroyed).ToArray();

    internal List<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
        go.Scene = this;
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }
}
