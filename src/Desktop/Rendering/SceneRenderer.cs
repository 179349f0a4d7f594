using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws the scene through the main camera with the scene's light: the registered models and whatever the
/// layers add to the frame's <see cref="Instances"/> are drawn one call per unit mesh (opaque ones first, then
/// the see-through ones over them), and then the layers' own 3D parts.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly MeshKind[] Kinds = Enum.GetValues<MeshKind>();
    private readonly LitShader _shader = new();
    private readonly PrimitiveMeshes _meshes = new();
    private Material _material;

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>The primitives of the frame being drawn; layers may add theirs during <see cref="IDesktopLayer.Draw3D"/>.</summary>
    public InstanceBatch Instances { get; } = new();

    /// <summary>The background colour of the main camera (the window is cleared with it).</summary>
    public static Raylib_cs.Color Background(Engine.Camera? cam) =>
        RaylibConvert.Color(cam?.backgroundColor ?? new Engine.Color(0.1f, 0.1f, 0.12f));

    /// <summary>Draws every active model and then the layers' 3D parts.</summary>
    public void Draw(Engine.Camera cam, IReadOnlyList<IDesktopLayer> layers)
    {
        var rlCam = RaylibConvert.Camera(cam);
        ApplyLight();
        Raylib.BeginMode3D(rlCam);
        Rlgl.DisableBackfaceCulling();
        Instances.Clear();
        var models = World.Current.GetSystem<RenderSystem>().Models;
        for (var i = 0; i < models.Count; i++)
        {
            var model = models[i];
            Instances.Add(model.shape, Effects.AnimatedModels.WorldMatrix(model), model.DrawColor, model.unlit);
        }
        for (var i = 0; i < layers.Count; i++) layers[i].Draw3D(rlCam, Instances);
        // Opaque models cover what is behind them: blending them would only read back pixels to keep none of them.
        Rlgl.DisableColorBlend();
        DrawInstances(translucent: false);
        Rlgl.EnableColorBlend();
        DrawInstances(translucent: true);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private void DrawInstances(bool translucent)
    {
        foreach (var kind in Kinds)
        {
            var instances = Instances.Instances(kind, translucent);
            if (instances.IsEmpty) continue;
            fixed (Matrix4x4* first = instances)
                Raylib.DrawMeshInstanced(_meshes[kind], _material, first, instances.Length);
        }
    }

    private void ApplyLight()
    {
        var light = World.Current.FindSystem<RenderSystem>()?.MainLight;
        if (light is null)
        {
            _shader.SetLight(RaylibConvert.Point(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f))), Vector3.One, 0.35f);
            return;
        }
        var c = light.color;
        _shader.SetLight(RaylibConvert.Point(light.transform.forward), new Vector3(c.R, c.G, c.B) * light.intensity, light.ambient);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }
}
