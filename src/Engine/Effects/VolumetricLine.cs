using System.Numerics;

namespace Engine;

/// <summary>A glowing beam from <see cref="startPos"/> to <see cref="endPos"/>, both in the object's local space;
/// beams set their end point every frame.</summary>
public sealed class VolumetricLine : Behaviour, IRegistered
{
    public Vector3 startPos;
    public Vector3 endPos = new(0f, 0f, 5f);
    public float lineWidth = 0.4f;
    public Color lineColor = new(1f, 0.3f, 0.2f);

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected override void OnEnable() => World.Current.GetSystem<EffectsSystem>().Add(this);

    protected override void OnDisable() => World.Current.FindSystem<EffectsSystem>()?.Remove(this);

    /// <summary>The beam's end point (local); the same as <see cref="endPos"/>.</summary>
    public Vector3 EndPos
    {
        get => endPos;
        set => endPos = value;
    }

    public Vector3 WorldStart => transform.TransformPoint(startPos);

    public Vector3 WorldEnd => transform.TransformPoint(endPos);
}
