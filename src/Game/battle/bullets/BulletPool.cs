namespace Game.Battle.Bullets;

/// <summary>
/// Idle bullets by template. A bullet that ends is hidden and kept here, and the next shot of its template
/// takes it back, so that a busy room makes no new objects once its bullets are in flight. Bullets live free
/// in the play scene; those a scene reload destroyed are dropped when they come up.
/// </summary>
public static class BulletPool
{
    private static readonly Dictionary<string, Stack<Bullet>> Idle = [];

    /// <summary>A bullet of the template at a pose, taken from the idle ones or made; none (with the template
    /// loader's log line) when the template does not exist or carries no bullet.</summary>
    public static Bullet Create(string template, Vector3 position, Quaternion rotation)
    {
        if (string.IsNullOrEmpty(template))
        {
            Log.Warning("a bullet was asked for without a template; nothing is fired");
            return null;
        }
        if (Idle.TryGetValue(template, out var idle))
            while (idle.Count > 0)
            {
                var reused = idle.Pop();
                if (!reused) continue;
                reused.Reuse(position, rotation);
                return reused;
            }
        var go = Resources.Instantiate(template, position, rotation);
        if (!go) return null;
        var bullet = go.GetComponent<Bullet>();
        if (bullet)
        {
            bullet.template = template;
            return bullet;
        }
        Log.Error($"template '{template}' carries no Bullet; it is not fired");
        EngineObject.Destroy(go);
        return null;
    }

    /// <summary>Builds idle bullets of a template until at least <paramref name="count"/> live ones wait, so that
    /// the bullets a fight has in flight at its peak are made before it rather than in its frames. Each is made
    /// and ended at once, as a fired bullet that ends is; a template that carries no bullet makes nothing.</summary>
    public static void Reserve(string template, int count)
    {
        if (string.IsNullOrEmpty(template) || count <= 0) return;
        if (!Idle.TryGetValue(template, out var idle)) Idle[template] = idle = new Stack<Bullet>();
        var live = 0;
        foreach (var waiting in idle)
            if (waiting) live++;
        for (; live < count; live++)
        {
            var go = Resources.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            if (!go) return;
            var bullet = go.GetComponent<Bullet>();
            if (!bullet)
            {
                EngineObject.Destroy(go);
                return;
            }
            bullet.template = template;
            go.SetActive(false);
            idle.Push(bullet);
        }
    }

    /// <summary>Bullets waiting for reuse (destroyed ones included until they come up).</summary>
    public static int IdleCount
    {
        get
        {
            var n = 0;
            foreach (var stack in Idle.Values) n += stack.Count;
            return n;
        }
    }

    internal static void Return(Bullet bullet)
    {
        if (string.IsNullOrEmpty(bullet.template))
        {
            EngineObject.Destroy(bullet.gameObject);
            return;
        }
        if (!Idle.TryGetValue(bullet.template, out var idle)) Idle[bullet.template] = idle = new Stack<Bullet>();
        idle.Push(bullet);
    }

    [ResetStatics]
    private static void Reset() => Idle.Clear();
}
