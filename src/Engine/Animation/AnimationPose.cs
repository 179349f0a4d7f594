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
        var mix = new Mix();
        foreach (var (pose, w) in poses) mix.Add(pose, w);
        return mix.Result;
    }

    /// <summary>A weighted mix built one pose at a time, without a list.</summary>
    public struct Mix
    {
        private Vector3 _offset;
        private Vector3 _euler;
        private Vector3 _scale;
        private float _total;

        public void Add(AnimationPose pose, float weight)
        {
            if (weight <= 0f) return;
            _offset += pose.Offset * weight;
            _euler += pose.Euler * weight;
            _scale += pose.Scale * weight;
            _total += weight;
        }

        public readonly AnimationPose Result
        {
            get
            {
                if (_total <= 0f) return Rest;
                var scale = _total < 1f ? _scale + Vector3.One * (1f - _total) : _scale / _total;
                return new AnimationPose(_offset / MathF.Max(_total, 1f), _euler / MathF.Max(_total, 1f), scale);
            }
        }
    }
}
