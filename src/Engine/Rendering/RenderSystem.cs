namespace Engine;

/// <summary>
/// What there is to draw: the cameras, models and lights that are active and enabled. Each registers itself when
/// it is switched on and leaves when it is switched off or destroyed, so a renderer reads these lists instead of
/// searching the scene every frame.
/// </summary>
public sealed class RenderSystem : IWorldSystem
{
    private readonly List<Camera> _cameras = [];
    private readonly RegistryList<ModelRenderer> _models = new();
    private readonly List<Light> _lights = [];

    /// <summary>Active cameras, in the order they were switched on.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Active models. Removing one moves the last into its place, so the order is not kept.</summary>
    public IReadOnlyList<ModelRenderer> Models => _models;

    /// <summary>Active lights, in the order they were switched on.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The camera tagged "MainCamera", else the one of lowest depth (the first switched on among equals).</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
            {
                if (c.CompareTag("MainCamera")) return c;
                if (best is null || c.depth < best.depth) best = c;
            }
            return best;
        }
    }

    /// <summary>The light the scene is lit by: the first switched on.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    internal void Add(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(Light l)
    {
        if (!_lights.Contains(l)) _lights.Add(l);
    }

    internal void Remove(Light l) => _lights.Remove(l);

    internal void Add(ModelRenderer m) => _models.Add(m);

    internal void Remove(ModelRenderer m) => _models.Remove(m);
}
