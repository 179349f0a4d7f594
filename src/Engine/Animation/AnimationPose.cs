using System.Numerics;

namespace Engine;

/// <summary>How an animated model is displaced from its rest pose: an offset and turn in its own axes and a scale.</summary>
public readonly record struct AnimationPose(Vector3 Offset, Vector3 Euler, Vector3 Scale)
{
    public static readonly AnimationPose Rest = new(Vector3.Zero, Vector3.Zero, Vector3.One);

    public bool IsRest => this == Rest;

    /// <summary>The pose as a matrix in the model's local space (row-vector convention).</summary>
    public System.Numerics.Matrix4x4 Matrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(Euler)) * Matrix4x4.CreateTranslation(Offset);

    /// <summary>Weighted mix of poses (weights need not add up to one; the rest fills the gap).</summary>
    public static AnimationPose Blend(IEnumerable<(AnimationPose Pose, float Weight)> poses)
    {
        var offset = Vector3.Zero;
        var euler = Vector3.Zero;
        var scale = Vector3.Zero;
        var total = 0f;
        foreach (var (pose, w) in poses)
        {
            if (w <= 0f) continue;
            offset += pose.Offset * w;
            euler += pose.Euler * w;
            scale += pose.Scale * w;
            total += w;
        }
        if (total <= 0f) return Rest;
        if (total < 1f) scale += Vector3.One * (1f - total);
        else scale /= total;
        return new AnimationPose(offset / MathF.Max(total, 1f), euler / MathF.Max(total, 1f), scale);
    }
}
