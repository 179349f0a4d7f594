using System.Numerics;

namespace Engine;

/// <summary>
/// Copies of templates kept for reuse, for what a busy fight makes and throws away all the time (loot, fire
/// patches, rings, health bars). <see cref="Take(string, Vector3, Quaternion, Transform?)"/> hands out an idle
/// copy or builds a new one; <see cref="Give"/> switches a copy off and puts it back as the template builds it,
/// so the next taker cannot tell it from a new copy: the same objects, names, layers, poses and switches, every
/// field of the game's components and the data fields of the engine's as the template sets them, what was added
/// to it since taken away, and its creation and first-frame calls run again when it is next switched on. To its
/// components a copy given back is destroyed (their destroy calls run) and the one taken next is new.
/// Idle copies wait switched off in the kept scene; a template's first copy also builds its pristine twin there,
/// never switched on, which each reset reads.
/// </summary>
public static class TemplatePool
{
    private static readonly Dictionary<string, Stack<PooledCopy>> Idle = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, GameObject> Pristine = new(StringComparer.Ordinal);
    private static GameObject? _holder;

    /// <summary>A copy of the template at a world pose under a parent: an idle one or a new one; null (with the
    /// template loader's log line) when the template does not exist. (A new one is built elsewhere, so that its
    /// placing closure is made only then.)</summary>
    public static GameObject? Take(string path, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (TakeIdle(path, parent) is { } reused)
        {
            reused.transform.position = position;
            reused.transform.rotation = rotation;
            return Wake(reused);
        }
        return Made(path, Resources.Instantiate(path, position, rotation, parent));
    }

    /// <summary>A copy of the template under a parent at the template's own local pose.</summary>
    public static GameObject? Take(string path, Transform? parent = null) =>
        TakeIdle(path, parent) is { } reused ? Wake(reused) : Made(path, Templates.Instantiate(path, parent));

    /// <summary>Puts a copy back: it is switched off and reset to its template's state at once. An object the pool
    /// did not make is destroyed; giving a copy twice changes nothing.</summary>
    public static void Give(GameObject? copy)
    {
        if (copy is null || copy.IsDestroyed) return;
        var record = copy.GetComponentExact(typeof(PooledCopy)) as PooledCopy;
        if (record is null || !Pristine.TryGetValue(record.Path, out var pristine) || pristine.IsDestroyed)
        {
            EngineObject.Destroy(copy);
            return;
        }
        if (record.Idle) return;
        record.Idle = true;
        record.Life++;
        copy.SetActive(false);
        copy.transform.SetParent(Holder().transform, false);
        if (!FreshState.Reset(record, pristine))
        {
            EngineObject.Destroy(copy);
            return;
        }
        if (!Idle.TryGetValue(record.Path, out var idle)) Idle[record.Path] = idle = new Stack<PooledCopy>();
        idle.Push(record);
    }

    /// <summary>The pool's record of a copy it made (a pristine twin's too), or null for any other object.</summary>
    public static PooledCopy? RecordOf(GameObject? go) =>
        go is null || go.IsDestroyed ? null : go.GetComponentExact(typeof(PooledCopy)) as PooledCopy;

    /// <summary>Builds idle copies of a template until at least <paramref name="count"/> wait, so that what a fight
    /// will take at its peak is made before it (at a room's start) rather than in its frames. The copies are built
    /// switched off, under the pool's holder: their creation calls run when they are first taken. A template the
    /// pool cannot keep makes nothing.</summary>
    public static void Reserve(string path, int count)
    {
        if (count <= 0) return;
        if (!Idle.TryGetValue(path, out var idle)) Idle[path] = idle = new Stack<PooledCopy>();
        while (idle.Count < count)
        {
            var built = Made(path, Templates.Instantiate(path, Holder().transform));
            if (built is null) return;
            if (built.GetComponentExact(typeof(PooledCopy)) is not PooledCopy record)
            {
                EngineObject.Destroy(built);
                return;
            }
            record.Idle = true;
            idle.Push(record);
        }
    }

    /// <summary>Whether the object is a copy this pool handed out and has not had back.</summary>
    public static bool InUse(GameObject? copy) =>
        copy is not null && !copy.IsDestroyed && copy.GetComponentExact(typeof(PooledCopy)) is PooledCopy { Idle: false };

    /// <summary>Copies waiting for reuse (those destroyed meanwhile included until they come up).</summary>
    public static int IdleCount
    {
        get
        {
            var n = 0;
            foreach (var stack in Idle.Values) n += stack.Count;
            return n;
        }
    }

    private static PooledCopy? TakeIdle(string path, Transform? parent)
    {
        if (!Idle.TryGetValue(path, out var idle)) return null;
        while (idle.Count > 0)
        {
            var record = idle.Pop();
            if (record.IsDestroyed) continue;
            record.Idle = false;
            record.transform.SetParent(parent, false);
            return record;
        }
        return null;
    }

    private static GameObject Wake(PooledCopy record)
    {
        var go = record.gameObject;
        go.SetActive(record.ActiveAtStart);
        return go;
    }

    // A new copy: its record of objects and components is taken now, while it is as its template built it.
    private static GameObject? Made(string path, GameObject? go)
    {
        if (go is null) return null;
        var pristine = PristineOf(path);
        if (pristine is null) return go;
        var record = go.AddComponent<PooledCopy>();
        record.Path = path;
        if (!FreshState.Record(record, pristine))
        {
            Log.Warning($"template '{path}' builds differently each time; its copies are not reused");
            EngineObject.Destroy(record);
        }
        return go;
    }

    private static GameObject? PristineOf(string path)
    {
        if (Pristine.TryGetValue(path, out var kept) && !kept.IsDestroyed) return kept;
        var built = Templates.Instantiate(path, Holder().transform);
        if (built is null) return null;
        built.AddComponent<PooledCopy>().Path = path;
        return Pristine[path] = built;
    }

    // Idle copies and pristine twins wait under a switched-off holder that scene loads keep.
    private static GameObject Holder()
    {
        if (_holder is { IsDestroyed: false }) return _holder;
        _holder = new GameObject("template pool");
        _holder.SetActive(false);
        World.Current.Keep(_holder);
        return _holder;
    }

    [ResetStatics]
    internal static void Reset()
    {
        Idle.Clear();
        Pristine.Clear();
        _holder = null;
    }
}
