namespace Engine;

/// <summary>A state of an animator: a clip of <see cref="length"/> seconds that loops or holds its end.</summary>
public sealed class AnimatorState
{
    public string name = "";
    public float length = 1f;
    public float speed = 1f;
    public bool loop;
    /// <summary>What the desktop shows (see <see cref="AnimationClip.motion"/>).</summary>
    public string motion = "";
}
