namespace Game.Core.Services;

/// <summary>
/// Plays visual effects by template name under "Effect/" and takes them back when they end, keeping idle
/// ones (hidden, where they were last parented) per name for reuse. A name without a template shows the
/// engine's stand-in burst, so a missing effect is still seen and pooled like any other.
/// </summary>
public class EffectManager : Behaviour
{
    public const string effectPath = "Effect/";

    /// <summary>The "no rotation" marker: a requested rotation equal to it leaves the effect's rotation alone.</summary>
    public static readonly Quaternion igonreAngle = Rotations.Euler(0.1f, 0.1f, 0.1f);

    private static EffectManager _instance;

    public Dictionary<string, List<EffectItem>> effectPool = [];

    // The copies built of each name since the last clear, idle or playing.
    private readonly Dictionary<string, int> _built = [];

    public static EffectManager Instance => _instance;

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public GameObject Play(string name, float x, float y, float z, float rx, float ry, float rz, float rw, bool randomAngle, GameObject parent) =>
        Play(name, new Vector3(x, y, z), new Quaternion(rx, ry, rz, rw), randomAngle, parent);

    public GameObject Play(string name, Vector3 position, GameObject parent) => Play(name, position, igonreAngle, false, parent);

    public GameObject Play(string name, Vector3 position, bool randomAngle, GameObject parent) =>
        Play(name, position, igonreAngle, randomAngle, parent);

    public GameObject Play(string name, Vector3 position) => Play(name, position, igonreAngle, false, gameObject);

    public GameObject Play(string name, Vector3 position, Quaternion rotation) => Play(name, position, rotation, false, gameObject);

    public GameObject Play(string name, Vector3 position, Quaternion rotation, bool randomAngle, GameObject parent)
    {
        if (string.IsNullOrEmpty(name) || IsDestroyed) return new GameObject();
        while (effectPool.TryGetValue(name, out var idle) && idle.Count > 0)
        {
            var item = idle[0];
            idle.RemoveAt(0);
            // An idle effect destroyed with an earlier parent is dropped and the next one tried.
            if (item == null) continue;
            Place(item.gameObject, position, rotation, randomAngle, parent);
            item.gameObject.SetActive(true);
            item.Play();
            return item.gameObject;
        }
        return Built(Create(name, position, rotation, randomAngle, parent));
    }

    /// <summary>Builds copies of an effect until <paramref name="count"/> have been built since the last clear, so
    /// that a fight playing that many at once builds none in its frames. Each is played and put back at once,
    /// hidden, so its first play in the fight finds its particles' room and its timer made.</summary>
    public void Reserve(string name, int count)
    {
        if (string.IsNullOrEmpty(name) || IsDestroyed) return;
        while (_built.GetValueOrDefault(name) < count)
            Built(Create(name, Vector3.Zero, igonreAngle, false, gameObject)).GetComponent<EffectItem>().Recycle();
    }

    /// <summary>Hides an ended effect and lists it as idle; it stays under its last parent.</summary>
    public void Recycle(EffectItem item)
    {
        item.gameObject.SetActive(false);
        var name = item.gameObject.name;
        if (!effectPool.TryGetValue(name, out var idle)) effectPool[name] = idle = [];
        idle.Add(item);
    }

    /// <summary>Destroys every idle effect and everything under the manager, and forgets the pool.</summary>
    public void Clear()
    {
        foreach (var idle in effectPool.Values)
        {
            for (var i = idle.Count - 1; i >= 0; i--)
                if (idle[i] != null) Destroy(idle[i].gameObject);
            idle.Clear();
        }
        effectPool.Clear();
        _built.Clear();
        foreach (var child in transform.Children()) Destroy(child.gameObject);
    }

    private GameObject Built(GameObject go)
    {
        _built[go.name] = _built.GetValueOrDefault(go.name) + 1;
        return go;
    }

    private static GameObject Create(string name, Vector3 position, Quaternion rotation, bool randomAngle, GameObject parent)
    {
        var go = Resources.Instantiate(effectPath + name) ?? EffectFallback.Burst(name);
        go.name = name;
        Place(go, position, rotation, randomAngle, parent);
        var item = go.AddComponent<EffectItem>();
        item.particle = go.GetComponent<ParticleSystem>();
        if (item.particle == null) item.animator = go.GetComponent<Animator>();
        item.Play();
        return go;
    }

    private static void Place(GameObject go, Vector3 position, Quaternion rotation, bool randomAngle, GameObject parent)
    {
        var t = go.transform;
        t.position = position;
        if (randomAngle) t.rotation = Rotations.Euler(90f, Rng.Range(0, 360), 0f);
        t.SetParent(parent != null ? parent.transform : null, true);
        if (rotation != igonreAngle) t.rotation = rotation;
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
