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
    private const int CullFront = 0;
    private const int CullBack = 1;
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
        CanvasViewport.Begin3D(rlCam);
        Instances.Clear();
        Instances.View = new Frustum(Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
        var models = World.Current.GetSystem<RenderSystem>().Models;
        for (var i = 0; i < models.Count; i++)
        {
            var model = models[i];
            Instances.Add(model.shape, Effects.AnimatedModels.WorldMatrix(model), model.DrawColor, model.unlit);
        }
        for (var i = 0; i < layers.Count; i++) layers[i].Draw3D(rlCam, Instances);
        DrawBatch(Instances);
        // raylib's shape batch (tubes, beams, fragments) is drawn as the pass ends, still unculled: a fragment is
        // placed through a mirrored matrix too.
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws a batch gathered elsewhere (a portrait's model) through a camera, lit from a fixed
    /// direction (engine coordinates), into whatever target and viewport are current.</summary>
    public void DrawStill(InstanceBatch batch, Camera3D camera, Vector3 lightDirection, float ambient)
    {
        _shader.SetLight(RaylibConvert.Point(Vector3.Normalize(lightDirection)), Vector3.One, ambient);
        Raylib.BeginMode3D(camera);
        DrawBatch(batch);
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }

    private void DrawBatch(InstanceBatch batch)
    {
        DrawOpaque(batch);
        // See-through models show their far side through the near one, so both are drawn.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        DrawInstances(batch, translucent: true, mirrored: false);
    }

    /// <summary>Opaque models cover what is behind them, so they are drawn without blending (which would only read
    /// back pixels to keep none of them) and with their back faces culled, half of every closed mesh's triangles.
    /// The mirror into raylib's coordinates turns a model's winding round, so OpenGL's front faces are its backs;
    /// a model mirrored once more winds as OpenGL expects. Planes have one side and are drawn from both.</summary>
    private void DrawOpaque(InstanceBatch batch)
    {
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        DrawInstances(batch, translucent: false, mirrored: false, planes: false);
        Rlgl.SetCullFace(CullBack);
        DrawInstances(batch, translucent: false, mirrored: true, planes: false);
        Rlgl.DisableBackfaceCulling();
        Draw(MeshKind.Plane, batch.Instances(MeshKind.Plane, false, false));
        Draw(MeshKind.Plane, batch.Instances(MeshKind.Plane, false, true));
    }

    private void DrawInstances(InstanceBatch batch, bool translucent, bool mirrored, bool planes = true)
    {
        foreach (var kind in Kinds)
        {
            if (kind == MeshKind.Plane && !planes) continue;
            Draw(kind, batch.Instances(kind, translucent, mirrored));
        }
    }

    private void Draw(MeshKind kind, ReadOnlySpan<Matrix4x4> instances)
    {
        if (instances.IsEmpty) return;
        fixed (Matrix4x4* first = instances)
            Raylib.DrawMeshInstanced(_meshes[kind], _material, first, instances.Length);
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
