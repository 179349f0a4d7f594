using Game.Battle.Run;
using Game.Battle.Skills;

namespace Game.Enemies.Projectiles;

/// <summary>
/// Enemy shots by template, pooled. A shot that ends is hidden and kept, and the next shot of its template
/// takes it back, so a room full of shooters makes no new objects once its shots are in flight. Shots live
/// free in the play scene; those a scene reload destroyed are dropped when they come up. The physics layers
/// keep enemy shots off enemies, off the hero's bullets and off each other: a shot's one trigger touches the
/// hero, the soldiers, and the walls and obstacles of the room's layer, which it meets as solid things.
/// </summary>
public static class EnemyShots
{
    /// <summary>The layer of a shot's trigger, which touches the hero, the soldiers, walls and obstacles.</summary>
    public const int Layer = RoomEnemy.ShotLayer;
    /// <summary>The layer of a solid probe, which meets walls and obstacles (the default layer) only.</summary>
    public const int SolidLayer = 11;
    public const int WallLayer = 0;
    public const int PlayerBulletLayer = 8;
    public const int EnemyLayer = SkillMgr.LayerEnemy;

    private static readonly Dictionary<string, Stack<GameObject>> Idle = [];

    /// <summary>A copy of a shot template at a pose, taken from the idle ones or made; none (with the template
    /// loader's log line) when the template does not exist.</summary>
    public static GameObject Fire(Template template, Vector3 position, Quaternion rotation) =>
        Fire(template?.Path, position, rotation);

    /// <inheritdoc cref="Fire(Template, Vector3, Quaternion)"/>
    public static GameObject Fire(string template, Vector3 position, Quaternion rotation)
    {
        if (string.IsNullOrEmpty(template))
        {
            Log.Warning("an enemy shot was asked for without a template; nothing is fired");
            return null;
        }
        if (Idle.TryGetValue(template, out var idle))
            while (idle.Count > 0)
            {
                var reused = idle.Pop();
                if (!reused) continue;
                reused.GetComponent<EnemyShotCopy>().idle = false;
                reused.transform.position = position;
                reused.transform.rotation = rotation;
                reused.SetActive(true);
                return reused;
            }
        SetLayers();
        var go = Resources.Instantiate(template, position, rotation);
        if (!go) return null;
        go.AddComponent<EnemyShotCopy>().template = template;
        return go;
    }

    /// <summary>A shot of a template with a self-moving shot component of its own, armed afresh: the one it
    /// had from an earlier flight or from its template, else a new one.</summary>
    public static T Fire<T>(Template template, Vector3 position, Quaternion rotation) where T : SelfMovingShot, new()
    {
        var go = Fire(template, position, rotation);
        if (!go) return null;
        var shot = go.GetComponent<T>() ?? go.AddComponent<T>();
        shot.Rearm();
        return shot;
    }

    /// <summary>A shot has ended: a pooled one is hidden and waits for its template's next shot; any other
    /// object is destroyed. Ending twice changes nothing.</summary>
    public static void Release(GameObject shot)
    {
        if (!shot) return;
        var copy = shot.GetComponent<EnemyShotCopy>();
        if (copy == null || string.IsNullOrEmpty(copy.template))
        {
            EngineObject.Destroy(shot);
            return;
        }
        if (copy.idle) return;
        copy.idle = true;
        shot.SetActive(false);
        if (!Idle.TryGetValue(copy.template, out var idle)) Idle[copy.template] = idle = new Stack<GameObject>();
        idle.Push(shot);
    }

    /// <summary>Shots waiting for reuse (destroyed ones included until they come up).</summary>
    public static int IdleCount
    {
        get
        {
            var n = 0;
            foreach (var stack in Idle.Values) n += stack.Count;
            return n;
        }
    }

    /// <summary>Sets the layer matrix the shots rely on (the physics world starts with every pair colliding).</summary>
    public static void SetLayers()
    {
        if (Physics.GetIgnoreLayerCollision(SolidLayer, Layer)) return;
        Physics.IgnoreLayerCollision(Layer, PlayerBulletLayer, true);
        Physics.IgnoreLayerCollision(Layer, Layer, true);
        Physics.IgnoreLayerCollision(Layer, EnemyLayer, true);
        for (var layer = 0; layer < 32; layer++)
            if (layer != WallLayer) Physics.IgnoreLayerCollision(SolidLayer, layer, true);
    }

    [ResetStatics]
    private static void Reset() => Idle.Clear();
}
