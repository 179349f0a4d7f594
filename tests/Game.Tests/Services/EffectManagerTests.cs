/*
 * Checks how effects are built from templates, timed, hidden and reused, along with delayed
 * particles and mesh explosions. Most tests call Start, which writes small templates to a
 * temporary folder and runs a headless host on it; the two template checks at the end use the
 * host's default content instead. EffectManager.Play shows an object, stepped game time ends it,
 * and effectPool then holds it under its name until the next Play takes it out. The tests read
 * that pool through Idle, so the time stepped must exceed an effect's length before it is expected
 * there.
 */
using System.Numerics;
using Game.Allies;
using Game.Core.Services;

namespace Game.Tests.Services;

public sealed class EffectManagerTests : IDisposable
{
    /// <summary>
    /// Both particle systems last 0.5 seconds, so steps of 0.55 or 0.6 are enough to see the effect
    /// end. The child shows that playing the root starts nested systems as well.
    /// </summary>
    private const string Spark = """
        { "name": "Spark", "components": [ { "type": "ParticleSystem", "fields": { "duration": 0.5, "burstCount": 5 } } ],
          "children": [ { "name": "Late", "components": [
              { "type": "ParticleSystem", "fields": { "duration": 0.5 } } ] } ] }
        """;

    /// <summary>
    /// Has no particle system, so its length can only come from the animator's 1.5 second state.
    /// </summary>
    private const string Banner = """
        { "name": "Banner", "components": [ { "type": "Animator", "fields": {
            "states": [ { "name": "show", "length": 1.5 } ], "defaultState": "show" } } ] }
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own folder. The
    /// test's host is disposed at the end of the method, before Dispose deletes the folder.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("effects").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// Writes the templates before building the host on their folder. The manager hangs under a
    /// root kept across scene loads, so it outlives LoadScene and a test can look at it afterwards.
    /// The caller disposes the host.
    /// </summary>
    private HeadlessHost Start(out EffectManager effects)
    {
        Directory.CreateDirectory(Path.Combine(_root, "Config"));
        Directory.CreateDirectory(Path.Combine(_root, "Templates", "Effect"));
        File.WriteAllText(Path.Combine(_root, "Templates", "Effect", "Spark.json"), Spark);
        File.WriteAllText(Path.Combine(_root, "Templates", "Effect", "Banner.json"), Banner);
        // Glint is the same effect under another name: the replacement touches only the root's
        // name, and the pool keeps the two apart by name.
        File.WriteAllText(Path.Combine(_root, "Templates", "Effect", "Glint.json"), Spark.Replace("Spark", "Glint", StringComparison.Ordinal));
        var host = GameTestHost.Build().Content(_root).Start().Host;
        var global = new GameObject("Global");
        EngineObject.KeepAcrossLoads(global);
        var go = new GameObject("EffectManager");
        go.transform.SetParent(global.transform, false);
        effects = go.AddComponent<EffectManager>();
        host.Step();
        return host;
    }

    /// <summary>
    /// A name that has no entry in the pool counts as zero, so callers need not check for the key
    /// first.
    /// </summary>
    private static int Idle(EffectManager effects, string name) =>
        effects.effectPool.TryGetValue(name, out var idle) ? idle.Count : 0;

    [Fact]
    public void Two_at_once_make_two_objects_that_return_after_their_length_and_the_older_is_reused()
    {
        using var host = Start(out var effects);
        var first = effects.Play("Spark", new Vector3(1, 0, 0));
        var second = effects.Play("Spark", new Vector3(2, 0, 0));
        Assert.NotSame(first, second);
        Assert.Equal("Spark", first.name);
        Assert.Same(effects.transform, first.transform.parent);
        Assert.True(first.GetComponent<ParticleSystem>().isPlaying);
        Assert.True(first.transform.Find("Late").GetComponent<ParticleSystem>().isPlaying);

        // With time stopped, two seconds of frames must not use up the half second of the effect.
        host.TimeScale = 0f;
        host.StepSeconds(2f);
        Assert.True(first.activeSelf);
        Assert.Equal(0, Idle(effects, "Spark"));

        host.TimeScale = 1f;
        host.StepSeconds(0.55f);
        Assert.False(first.activeSelf);
        Assert.Equal(2, Idle(effects, "Spark"));

        // Both objects are idle and the one played first is taken, which leaves one in the pool.
        var third = effects.Play("Spark", new Vector3(5, 0, 5));
        Assert.Same(first, third);
        Assert.True(third.activeSelf);
        Assert.Equal(new Vector3(5, 0, 5), third.transform.position);
        Assert.Equal(1, Idle(effects, "Spark"));
    }

    [Fact]
    public void Rotation_follows_the_request_the_marker_keeps_the_last_and_random_turns_about_the_upright()
    {
        using var host = Start(out var effects);
        var turned = Rotations.Euler(0, 45, 0);
        var go = effects.Play("Spark", Vector3.Zero, turned);
        host.StepSeconds(0.6f);

        // This call gives no rotation, so the reused object keeps the 45 degree turn of its
        // previous play.
        Assert.Same(go, effects.Play("Spark", Vector3.Zero));
        // The dot product of two unit quaternions is 1 when they are equal, so this compares
        // rotations with a small tolerance for rounding.
        Assert.True(Quaternion.Dot(turned, go.transform.rotation) > 0.9999f);
        host.StepSeconds(0.6f);

        Assert.Same(go, effects.Play("Spark", Vector3.Zero, turned, true, null));
        Assert.True(Quaternion.Dot(turned, go.transform.rotation) > 0.9999f);
        // The null parent passed above leaves the effect at the top of the scene, not under the
        // manager as when no parent is given.
        Assert.Null(go.transform.parent);

        // The earlier object is still playing, so this builds a second one. Its turn about the
        // upright is random, so only the fixed 90 degree tilt about X is checked.
        var spun = effects.Play("Spark", Vector3.Zero, true, null);
        Assert.Equal(90f, spun.transform.eulerAngles.X, 0.1f);
    }

    [Fact]
    public void A_reserve_counts_the_copies_playing_and_builds_the_rest_hidden_ready_to_play_without_allocating()
    {
        using var host = Start(out var effects);
        var playing = effects.Play("Spark", Vector3.Zero);
        // The copy already playing counts towards the four, so three are built.
        effects.Reserve("Spark", 4);
        Assert.Equal(3, Idle(effects, "Spark"));
        Assert.All(effects.effectPool["Spark"], item => Assert.False(item.gameObject.activeSelf));
        Assert.True(playing.activeSelf);
        // Reserving again, or fewer, builds nothing more.
        effects.Reserve("Spark", 4);
        effects.Reserve("Spark", 2);
        Assert.Equal(3, Idle(effects, "Spark"));
        // Another effect played first, so that the world's lists of playing systems and timers have room.
        effects.Play("Glint", Vector3.Zero);
        // Long enough for the first Spark to end too. It joins the pool behind the three reserved
        // copies, so index 0 is still one that has never been shown.
        host.StepSeconds(0.6f);

        // A reserved copy was put back before its first emission: its particles still find their room made.
        var reserved = effects.effectPool["Spark"][0].gameObject;
        // The counter covers this thread only. Everything between the two readings, the play and
        // the frame with the first burst, must allocate nothing, so no other call belongs in
        // between.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var played = effects.Play("Spark", Vector3.One);
        host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(reserved, played);
        Assert.True(played.GetComponent<ParticleSystem>().particleCount > 0);

        // A clear forgets what was built: the next reserve builds anew.
        effects.Clear();
        host.Step();
        effects.Reserve("Spark", 2);
        Assert.Equal(2, Idle(effects, "Spark"));
    }

    [Fact]
    public void An_idle_effect_destroyed_with_its_parent_is_skipped()
    {
        using var host = Start(out var effects);
        var enemy = new GameObject("enemy");
        // The effect stays a child of the enemy after it ends, so its pool entry dies when the
        // enemy is destroyed.
        var onEnemy = effects.Play("Spark", Vector3.Zero, enemy);
        Assert.Same(enemy.transform, onEnemy.transform.parent);
        host.StepSeconds(0.6f);
        Assert.Equal(1, Idle(effects, "Spark"));

        GameObject.Destroy(enemy);
        host.Step();
        var next = effects.Play("Spark", Vector3.One, effects.gameObject);

        Assert.NotSame(onEnemy, next);
        Assert.False(next.IsDestroyed);
        Assert.True(next.activeSelf);
        // Zero shows that the dead entry was dropped from the pool during the search and not just
        // passed over.
        Assert.Equal(0, Idle(effects, "Spark"));
    }

    [Fact]
    public void An_animated_effect_lasts_its_state_and_a_missing_template_shows_a_pooled_stand_in()
    {
        using var host = Start(out var effects);
        var banner = effects.Play("Banner", Vector3.Zero);
        var missing = effects.Play("NoSuchEffect", Vector3.Zero);
        Assert.Equal("NoSuchEffect", missing.name);
        Assert.True(missing.GetComponent<ParticleSystem>().isPlaying);

        host.StepSeconds(1.4f);
        Assert.True(banner.activeSelf);
        Assert.False(missing.activeSelf);
        host.StepSeconds(0.2f);
        Assert.False(banner.activeSelf);
        Assert.Same(missing, effects.Play("NoSuchEffect", Vector3.Zero));

        var nothing = effects.Play("", Vector3.Zero);
        Assert.Null(nothing.GetComponent<EffectItem>());
    }

    [Fact]
    public void Clear_before_a_reload_empties_the_pool_and_the_manager()
    {
        using var host = Start(out var effects);
        var room = new GameObject("room");
        effects.Play("Spark", Vector3.Zero);
        effects.Play("Spark", Vector3.Zero, room);
        effects.Play("Banner", Vector3.Zero);
        // Ends both Sparks but not the Banner, so Clear meets idle and playing effects, one of
        // them under the room instead of the manager.
        host.StepSeconds(0.6f);
        Assert.Equal(2, Idle(effects, "Spark"));

        // The manager survives the scene load, so its children and pool entries would not go away
        // with the old scene; Clear has to remove them.
        effects.Clear();
        host.LoadScene(1).Step();

        Assert.Empty(effects.effectPool);
        Assert.Equal(0, effects.transform.childCount);
        Assert.Empty(GameObject.FindAll<EffectItem>());
        var fresh = effects.Play("Spark", Vector3.Zero);
        Assert.True(fresh.activeSelf);
    }

    [Fact]
    public void A_delayed_particle_starts_after_its_game_time()
    {
        using var host = Start(out _);
        var go = new GameObject("muzzle");
        var ps = go.AddComponent<ParticleSystem>();
        var play = go.AddComponent<ParticlePlay>();
        play.part = ps;
        play.delayTime = 0.5f;
        host.StepSeconds(0.4f);
        Assert.False(ps.isPlaying);
        // Brings the total to 0.6 seconds, past the delay of 0.5; the check before it was at 0.4.
        host.StepSeconds(0.2f);
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void A_mesh_explosion_breaks_the_target_into_fragments_and_survives_loads()
    {
        using var host = Start(out _);
        var mgr = new GameObject("MeshExplodeMgr").AddComponent<MeshExplodeMgr>();
        var ore = new GameObject("ore");
        ore.transform.position = new Vector3(3, 0, 3);
        var model = ore.AddComponent<ModelRenderer>();
        host.Step();

        // The 12 becomes the explosion's force and the 8 the number of fragments. The radius of 7
        // checked below is not passed in, so the manager supplies it.
        mgr.ExplodeObject(ore, 12, 8);

        var fragments = host.World.GetSystem<EffectsSystem>().Fragments;
        Assert.Equal(8, fragments.Count);
        Assert.False(model.enabled);
        Assert.Equal(12f, mgr.meshExplosion.force);
        Assert.Equal(7f, mgr.meshExplosion.radius);
        Assert.Equal(new Vector3(3, 0, 3), mgr.meshExplosion.transform.position);

        host.LoadScene(1).Step();
        // Nothing here puts the manager under a kept root, so it must have arranged its own
        // survival of the load.
        Assert.Same(mgr, MeshExplodeMgr.Instance);
        Assert.False(mgr.IsDestroyed);
    }

    // The effects the game plays by name, declared as constants named "...Effect": each must have its template,
    // or the moment it marks (goods flying home, a bought season level, a blast) shows nothing and logs an error.
    // A name ending in "_" is the stem of a numbered family (the footprints).
    [Fact]
    public void Every_effect_the_game_names_has_its_template()
    {
        using var host = GameTestHost.Build().Start();
        // Reads only compile-time string constants, public or not. DeclaredOnly lists each under
        // the type that declares it, and the raw value is read without creating any of the types.
        var named = typeof(EffectManager).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic |
                System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.DeclaredOnly))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name.EndsWith("Effect", StringComparison.Ordinal))
            .Select(f => (Where: $"{f.DeclaringType!.Name}.{f.Name}", Name: (string)f.GetRawConstantValue()!))
            .Where(e => !e.Name.EndsWith('_'))
            .ToList();
        var templates = Templates.All().ToHashSet();

        // Assert.All passes on an empty list, so without this line a scan that finds nothing would
        // look like success.
        Assert.NotEmpty(named);
        Assert.All(named, e => Assert.True(templates.Contains(EffectManager.effectPath + e.Name), $"{e.Where}: no template for {e.Name}"));
    }

    [Fact]
    public void Every_shipped_effect_template_is_timed_and_comes_back_to_the_pool()
    {
        using var host = GameTestHost.Build().Start();
        var effects = new GameObject("EffectManager").AddComponent<EffectManager>();
        host.Step();
        // The scatter robot's lightning missile lives among the effects but is a bullet: it is fired, not played.
        var names = Templates.All().Where(p => p.StartsWith(EffectManager.effectPath, StringComparison.Ordinal) && p != Zevezizad3_atk2rd.Missile)
            .Select(p => p[EffectManager.effectPath.Length..]).ToList();
        Assert.NotEmpty(names);

        var shown = names.Select(n => effects.Play(n, Vector3.Zero)).ToList();
        // Ten seconds is the upper limit for an effect's length: one that loops or runs longer
        // fails below under its own name.
        host.StepSeconds(10f);

        Assert.All(shown, go => Assert.False(go.activeSelf, $"{go.name} never ended"));
        // Being hidden is not enough: one idle copy per name shows that the effect really went
        // back to the pool.
        Assert.All(names, n => Assert.Equal(1, Idle(effects, n)));
    }
}
