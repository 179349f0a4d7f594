/*
 * Builds the demo's world out of primitives and then lays the effects, the widget screen and the
 * caption over it. Build is the entry point, and Builder wraps it for a scene loader, ignoring the
 * index and the scene it is given. Room places the camera, light, walls and figures through Figure
 * and Part. The names given to the root objects matter, because EffectsDemo looks the figures up
 * by them.
 */
using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace Demo;

/// <summary>The engine's demo scene: a lit room with a hero, a few enemies and a boss made of primitives, the
/// engine's effects playing on them, the widget screen over it and a caption.</summary>
public static class DemoScene
{
    /// <summary>A scene builder that builds the demo for every scene index.</summary>
    public static Action<int, Scene> Builder(DemoSettings settings) => (_, _) => Build(settings);

    /// <summary>Builds the demo into the scene being loaded.</summary>
    public static void Build(DemoSettings settings)
    {
        // The room has to come first: EffectsDemo.Add searches the world for Hero, Enemy and Boss,
        // and would leave out their effects if they did not exist yet.
        Room();
        EffectsDemo.Add();
        UiDemoScreen.Build(settings.ShowChinese());
        DemoCaption.Build(settings.DrawStatus);
    }

    private static void Room()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.backgroundColor = new Color(0.12f, 0.14f, 0.2f);
        camera.transform.position = new Vector3(0f, 14f, -11f);
        // Looking 52 degrees down from a height of 14, the view meets the floor 14 / tan 52 = 10.9
        // units ahead, at about z = -0.1, the middle of the room.
        camera.transform.rotation = Rotations.Euler(52f, 0f, 0f);

        var music = camera.AddComponent<AudioSource>();
        music.clip = Resources.LoadAudio("Audio/bgm_demo");
        music.loop = true;
        music.volume = 0.5f;
        music.Play();

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().ambient = 0.4f;
        sun.transform.rotation = Rotations.Euler(55f, -30f, 0f);

        Part("Floor", null, PrimitiveShape.Plane, new Color(0.32f, 0.36f, 0.3f), Vector3.Zero, new Vector3(1.2f, 1f, 1.6f));
        // The step of 2 gives i = -1 and 1, so one wall stands on each side, at x = -6.2 and 6.2.
        for (var i = -1; i <= 1; i += 2)
            Part("Wall", null, PrimitiveShape.Box, new Color(0.45f, 0.42f, 0.5f), new Vector3(6.2f * i, 0.6f, 0f), new Vector3(0.4f, 1.2f, 16f));
        // 12.8 wide reaches x = 6.4 either way, flush with the outer faces of the side walls (6.2
        // plus half of 0.4).
        Part("Wall", null, PrimitiveShape.Box, new Color(0.45f, 0.42f, 0.5f), new Vector3(0f, 0.6f, 8f), new Vector3(12.8f, 1.2f, 0.4f));

        var hero = Figure("Hero", new Color(0.2f, 0.55f, 0.95f), new Vector3(0f, 0f, -3f), 1f);
        // A child of the hero, so it turns and bobs with the spin added to the hero's root.
        Part("Gun", hero, PrimitiveShape.Box, new Color(0.15f, 0.15f, 0.15f), new Vector3(0.45f, 1.0f, 0.5f), new Vector3(0.15f, 0.15f, 0.7f));
        hero.AddComponent<DemoSpin>().degreesPerSecond = 45f;

        var enemyColour = new Color(0.9f, 0.3f, 0.25f);
        Vector3[] spots = [new(-3.5f, 0, 2), new(3.5f, 0, 2.5f), new(-1.5f, 0, 4.5f), new(2f, 0, 0.5f)];
        foreach (var p in spots) Figure("Enemy", enemyColour, p, 0.8f).AddComponent<DemoSpin>().degreesPerSecond = -90f;
        var boss = Figure("Boss", new Color(0.6f, 0.2f, 0.7f), new Vector3(0f, 0f, 6f), 1.8f);
        boss.AddComponent<DemoSpin>().degreesPerSecond = 20f;
        Part("Coin", null, PrimitiveShape.Cylinder, new Color(1f, 0.82f, 0.2f), new Vector3(-2f, 0.3f, -1f), new Vector3(0.5f, 0.08f, 0.5f))
            .AddComponent<DemoSpin>().degreesPerSecond = 180f;
    }

    private static GameObject Figure(string name, Color colour, Vector3 position, float scale)
    {
        // The root draws nothing and only carries position and scale, which its parts inherit: at
        // the boss's scale of 1.8 the head sits 2.3 * 1.8 = 4.14 above the floor.
        var root = new GameObject(name);
        root.transform.position = position;
        root.transform.localScale = new Vector3(scale);
        Part("Body", root, PrimitiveShape.Capsule, colour, new Vector3(0f, 1f, 0f), new Vector3(0.8f, 1f, 0.8f));
        Part("Head", root, PrimitiveShape.Sphere, Color.Lerp(colour, Color.White, 0.35f), new Vector3(0f, 2.3f, 0f), new Vector3(0.7f));
        return root;
    }

    private static GameObject Part(string name, GameObject? parent, PrimitiveShape shape, Color colour, Vector3 localPosition, Vector3 size)
    {
        var go = new GameObject(name);
        // With false the part keeps its local values, so the parent's scale applies to it. Without
        // a parent, localPosition is simply the world position.
        if (parent is not null) go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        var r = go.AddComponent<ModelRenderer>();
        r.shape = shape;
        r.color = colour;
        // The size goes on the renderer and not on the transform, so it does not stretch whatever
        // is parented to the part.
        r.size = size;
        return go;
    }
}
