using System.Numerics;

namespace Engine;

/// <summary>Draws one lit, coloured primitive at its object's transform. Models are built from a few of these
/// (a capsule body, a sphere head, a box gun), so every object on screen can be told apart by shape and colour.</summary>
public sealed class ModelRenderer : Behaviour, IRegistered
{
    public PrimitiveShape shape = PrimitiveShape.Box;
    public Color color = Color.White;
    /// <summary>Scale of the primitive within its object.</summary>
    public Vector3 size = Vector3.One;
    /// <summary>Offset of the primitive from its object's origin, in local units.</summary>
    public Vector3 center;
    /// <summary>Emissive primitives ignore light (glows, effects).</summary>
    public bool unlit;
    /// <summary>A colour laid over <see cref="color"/> (a burning or frozen look); its alpha is how much of it
    /// shows, so the default clear tint changes nothing.</summary>
    public Color tint = Color.Clear;

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected override void OnEnable() => World.Current.GetSystem<RenderSystem>().Add(this);

    protected override void OnDisable() => World.Current.FindSystem<RenderSystem>()?.Remove(this);

    /// <summary>The colour the primitive is drawn in: its own colour with the tint laid over it.</summary>
    public Color DrawColor => tint.A <= 0f ? color : Color.Lerp(color, tint with { A = color.A }, tint.A);

    /// <summary>The matrix from the primitive's unit shape to the world.</summary>
    public Matrix4x4 WorldMatrix => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) * transform.localToWorldMatrix;
}
