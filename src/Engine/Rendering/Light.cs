namespace Engine;

/// <summary>A directional light along its object's forward, with the scene's ambient share.</summary>
public sealed class Light : Behaviour
{
    public Color color = Color.White;
    public float intensity = 1f;
    /// <summary>How much light reaches faces turned away (0 to 1).</summary>
    public float ambient = 0.35f;

    protected override void OnEnable() => World.Current.GetSystem<RenderSystem>().Add(this);

    protected override void OnDisable() => World.Current.FindSystem<RenderSystem>()?.Remove(this);
}
