using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Draws the scene's models through the main camera with the scene's light.</summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader _shader = new();
    private readonly PrimitiveMeshes _meshes = new();
    private Material _material;

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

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
        var unlit = false;
        _shader.SetUnlit(false);
        foreach (var model in GameObject.FindAll<ModelRenderer>())
        {
            if (!model.enabled || model.color.A <= 0f) continue;
            if (model.unlit != unlit)
            {
                unlit = model.unlit;
                _shader.SetUnlit(unlit);
            }
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.Color(model.color);
            _meshes.Draw(model.shape, Effects.AnimatedModels.WorldMatrix(model), _material);
        }
        foreach (var layer in layers) layer.Draw3D(rlCam);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private void ApplyLight()
    {
        var light = GameObject.FindFirst<Engine.Light>();
        if (light is null || !light.isActiveAndEnabled)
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
