/*
 * Equips the figures of a finished demo room with animation clips and effects, and connects them
 * to an EffectsDemoDirector that plays them. Add finds the figures by name, builds each effect
 * with a small helper and stores the results in the director's fields. A missing hero or boss
 * yields null for the effects that depend on it, and the director skips those. Crate is also
 * called by the director, once at the start and again for each replacement.
 */
using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace Demo;

/// <summary>Adds the engine's motion and effects to the demo scene: walking and dying enemies, a hero that
/// lunges and fires a laser line, a boss beam, a spark fountain, an orb with a trail and a crate that
/// explodes into fragments.</summary>
internal static class EffectsDemo
{
    public static void Add()
    {
        var hero = Named("Hero").FirstOrDefault();
        // ToArray fixes the set of enemies now; Named is a lazy query that would search the world
        // again at each use. With no match the array is empty, not null.
        var enemies = Named("Enemy").ToArray();
        var boss = Named("Boss").FirstOrDefault();
        // ClampForever holds the last pose of the fall, so an enemy stays down until the director
        // plays "running" on it again.
        foreach (var enemy in enemies) Animate(enemy, ("running", 0.6f, WrapMode.Loop), ("death", 0.8f, WrapMode.ClampForever));
        if (hero is not null) Animate(hero, ("wait01", 1.5f, WrapMode.Loop), ("attack", 0.4f, WrapMode.Once));
        if (boss is not null) Animate(boss, ("wait", 2f, WrapMode.Loop), ("shoot", 0.6f, WrapMode.Once));

        var director = new GameObject("EffectsDemo").AddComponent<EffectsDemoDirector>();
        director.hero = hero;
        director.enemies = enemies;
        director.boss = boss;
        director.laser = Laser(hero);
        director.beam = Beam(boss);
        Fountain(new Vector3(2.5f, 0.2f, -1f));
        director.orb = Orb();
        director.exploder = new GameObject("MeshExplodeMgr").AddComponent<MeshExploder>();
        director.exploder.force = 8f;
        director.exploder.useForceVector = true;
        director.exploder.targetFragmentCount = 16;
        director.exploder.radius = 7f;
    }

    /// <summary>A box crate the director blows up and puts back.</summary>
    public static GameObject Crate(Vector3 position)
    {
        // The crate's root draws nothing; the renderer sits on the child, which is why the
        // director looks for it with GetComponentInChildren.
        var crate = new GameObject("Crate");
        crate.transform.position = position;
        var part = new GameObject("Box");
        part.transform.SetParent(crate.transform, false);
        part.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var r = part.AddComponent<ModelRenderer>();
        r.color = new Color(0.75f, 0.5f, 0.25f);
        return crate;
    }

    /// <summary>
    /// Only root objects are searched, so body parts and other children are never matched.
    /// </summary>
    private static IEnumerable<GameObject> Named(string name) =>
        World.Current.Roots().Where(r => r.name == name);

    private static void Animate(GameObject go, params (string Name, float Length, WrapMode Wrap)[] clips)
    {
        var ani = go.AddComponent<Engine.Animation>();
        foreach (var (name, length, wrap) in clips) ani.clips.Add(new AnimationClip { name = name, length = length, wrapMode = wrap });
        // The first clip listed becomes the default one, so callers put the idle or walking clip
        // first. At least one clip must be passed, or the index throws.
        ani.clip = clips[0].Name;
    }

    private static LineRenderer? Laser(GameObject? hero)
    {
        if (hero is null) return null;
        var go = new GameObject("Laser");
        var line = go.AddComponent<LineRenderer>();
        // Two points must exist before the director sets positions 0 and 1. The line is a root
        // object, so the hero's spin does not turn it.
        line.positionCount = 2;
        line.startWidth = 0.12f;
        line.endWidth = 0.04f;
        line.startColor = new Color(0.4f, 0.9f, 1f);
        line.endColor = new Color(0.4f, 0.9f, 1f, 0.3f);
        return line;
    }

    private static VolumetricLine? Beam(GameObject? boss)
    {
        if (boss is null) return null;
        var go = new GameObject("Beam");
        // Riding on the boss, the beam inherits its turn and its scale: 1.2 up locally is 1.2 *
        // 1.8 = 2.16 in the world. The director therefore converts the end point to local space.
        go.transform.SetParent(boss.transform, false);
        go.transform.localPosition = new Vector3(0f, 1.2f, 0f);
        var beam = go.AddComponent<VolumetricLine>();
        beam.lineColor = new Color(1f, 0.25f, 0.6f);
        beam.lineWidth = 0.35f;
        return beam;
    }

    private static void Fountain(Vector3 position)
    {
        var go = new GameObject("Sparks");
        go.transform.position = position;
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = true;
        // 45 sparks a second living 1.1 seconds each keep about 50 in the air.
        ps.rateOverTime = 45f;
        ps.startSpeed = 4.5f;
        ps.startLifetime = 1.1f;
        ps.startSize = 0.14f;
        ps.coneAngle = 25f;
        ps.gravityModifier = 0.6f;
        ps.startColor = new Color(1f, 0.85f, 0.3f);
        ps.endColor = new Color(1f, 0.3f, 0.1f, 0f);
    }

    private static Transform Orb()
    {
        var go = new GameObject("Orb");
        var r = go.AddComponent<ModelRenderer>();
        r.shape = PrimitiveShape.Sphere;
        r.size = new Vector3(0.35f);
        r.color = new Color(0.5f, 1f, 0.6f);
        r.unlit = true;
        var trail = go.AddComponent<TrailRenderer>();
        // The director moves the orb 2.2 radians a second, so 0.6 seconds of trail covers 1.32
        // radians, about a fifth of its loop.
        trail.time = 0.6f;
        trail.startWidth = 0.3f;
        trail.startColor = new Color(0.5f, 1f, 0.6f, 0.9f);
        trail.endColor = new Color(0.5f, 1f, 0.6f, 0f);
        return go.transform;
    }
}
