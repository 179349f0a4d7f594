/*
 * Checks the lists that the render and effects systems keep of their components, and the choice of
 * main camera and main light made from what is switched on. Tests build objects under a headless
 * host, switch, tag or destroy them, then read the systems back. Switching is checked at once in
 * several places, while a destroyed object is checked after a host step.
 */
namespace Engine.Tests.Rendering;

public class RenderRegistryTests
{
    private static ModelRenderer Model(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent.transform, false);
        return go.AddComponent<ModelRenderer>();
    }

    /// <summary>
    /// Names are sorted, so the tests compare which models are listed and not the order in which
    /// they joined.
    /// </summary>
    private static string[] Drawn() =>
        World.Current.GetSystem<RenderSystem>().Models.Select(m => m.name).Order().ToArray();

    [Fact]
    public void Models_join_when_switched_on_and_leave_when_switched_off_hidden_or_destroyed()
    {
        using var host = HeadlessHost.Start();
        var squad = new GameObject("squad");
        // The models m3 and m4 hang under the squad, so switching off that one parent must take
        // both out.
        var models = Enumerable.Range(0, 5).Select(i => Model($"m{i}", i >= 3 ? squad : null)).ToArray();
        host.Step();
        Assert.Equal(["m0", "m1", "m2", "m3", "m4"], Drawn());

        models[1].enabled = false;
        squad.SetActive(false);
        EngineObject.Destroy(models[0].gameObject);
        host.Step();
        // Three ways out are tried together: m1 by its own switch, m3 and m4 through their parent,
        // m0 by destruction. That leaves m2.
        Assert.Equal(["m2"], Drawn());

        // Going on, off and on again with no step between must leave m1 listed once; a second
        // entry would show in the names below.
        models[1].enabled = true;
        models[1].enabled = false;
        models[1].enabled = true;
        squad.SetActive(true);
        Assert.Equal(["m1", "m2", "m3", "m4"], Drawn());
        Assert.All(World.Current.GetSystem<RenderSystem>().Models, m => Assert.True(m.isActiveAndEnabled));
    }

    [Fact]
    public void Copies_of_a_drawn_model_are_drawn_too()
    {
        using var host = HeadlessHost.Start();
        var original = Model("bullet");
        host.Step();
        var copies = Enumerable.Range(0, 3).Select(_ => GameObject.Instantiate(original.gameObject)).ToArray();
        host.Step();
        Assert.Equal(4, World.Current.GetSystem<RenderSystem>().Models.Count);
        EngineObject.Destroy(copies[0]);
        host.Step();
        Assert.Equal(3, World.Current.GetSystem<RenderSystem>().Models.Distinct().Count());
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_lowest_depth_and_never_a_switched_off_one()
    {
        using var host = HeadlessHost.Start();
        Camera Cam(string name, float depth)
        {
            var c = new GameObject(name).AddComponent<Camera>();
            c.depth = depth;
            return c;
        }
        var far = Cam("far", 5);
        var near = Cam("near", -1);
        host.Step();
        // Neither camera is tagged yet, so the lower depth wins: -1 against 5.
        Assert.Same(near, Camera.main);

        far.gameObject.tag = "MainCamera";
        Assert.Same(far, Camera.main);

        far.enabled = false;
        // A tag does not help a camera that is switched off, so the choice falls back to the
        // untagged one.
        Assert.Same(near, Camera.main);
        near.gameObject.SetActive(false);
        // Here one camera is off by its component and the other by its object, and neither may be
        // returned.
        Assert.Null(Camera.main);
        far.enabled = true;
        Assert.Same(far, Camera.main);
        EngineObject.Destroy(far.gameObject);
        host.Step();
        Assert.Null(Camera.main);
    }

    [Fact]
    public void The_scene_is_lit_by_the_first_light_switched_on()
    {
        using var host = HeadlessHost.Start();
        var sun = new GameObject("sun").AddComponent<Light>();
        var lamp = new GameObject("lamp").AddComponent<Light>();
        var render = World.Current.GetSystem<RenderSystem>();
        Assert.Same(sun, render.MainLight);
        sun.enabled = false;
        Assert.Same(lamp, render.MainLight);
        sun.enabled = true;
        // A light switched on again queues behind those already on, so the lamp stays the main
        // light although the sun was created first.
        Assert.Same(lamp, render.MainLight);
    }

    [Fact]
    public void Effects_join_the_effects_lists_while_switched_on()
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("fx");
        var effects = World.Current.GetSystem<EffectsSystem>();
        go.AddComponent<ParticleSystem>();
        go.AddComponent<TrailRenderer>();
        go.AddComponent<LineRenderer>();
        go.AddComponent<VolumetricLine>();
        var other = new GameObject("other").AddComponent<LineRenderer>();
        int[] Counts() => [effects.ParticleSystems.Count, effects.Trails.Count, effects.Lines.Count, effects.Beams.Count];
        // The count of two lines comes from the one on the shared object and the one on the other
        // object.
        Assert.Equal([1, 1, 2, 1], Counts());

        go.SetActive(false);
        Assert.Equal([0, 0, 1, 0], Counts());
        Assert.Same(other, effects.Lines[0]);
        go.SetActive(true);
        EngineObject.Destroy(other.gameObject);
        host.Step();
        // The single line left is now the one on the shared object, since the other was destroyed.
        Assert.Equal([1, 1, 1, 1], Counts());
    }
}
