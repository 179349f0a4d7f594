namespace Engine;

/// <summary>
/// A clip as data: its name, length in seconds and wrap mode, and the motion the desktop shows for it on
/// primitive models ("bob", "breathe", "lunge", "fall", "rise", "sink", "spin", "hit", "jump"; empty picks one
/// from the clip's name).
/// </summary>
public sealed class AnimationClip
{
    public string name = "";
    public float length = 1f;
    public WrapMode wrapMode = WrapMode.Once;
    public string motion = "";
    /// <summary>Speed the clip starts with.</summary>
    public float speed = 1f;
}
