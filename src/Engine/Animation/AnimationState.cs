namespace Engine;

/// <summary>One clip of an <see cref="Animation"/> as it plays: its time, speed (negative plays backwards),
/// weight and wrap mode.</summary>
public sealed class AnimationState
{
    internal AnimationState(AnimationClip clip)
    {
        this.clip = clip;
        speed = clip.speed;
        wrapMode = clip.wrapMode;
    }

    public AnimationClip clip { get; }
    public string name => clip.name;
    public float length => clip.length;
    public float speed { get; set; }
    public float time { get; set; }
    public float weight { get; set; }
    public bool enabled { get; set; }
    public WrapMode wrapMode { get; set; }

    public float normalizedTime
    {
        get => length > 0f ? time / length : 1f;
        set => time = value * length;
    }

    /// <summary>Where the motion is, from 0 to 1, after wrapping.</summary>
    internal float Phase
    {
        get
        {
            if (length <= 0f) return 1f;
            var n = time / length;
            return wrapMode switch
            {
                WrapMode.Loop => n - MathF.Floor(n),
                WrapMode.PingPong => PingPong(n),
                _ => Math.Clamp(n, 0f, 1f),
            };
        }
    }

    internal float FadeTarget;
    internal float FadeRate;

    private static float PingPong(float n)
    {
        var m = n - 2f * MathF.Floor(n / 2f);
        return m <= 1f ? m : 2f - m;
    }
}
