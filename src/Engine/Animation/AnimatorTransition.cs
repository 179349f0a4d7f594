namespace Engine;

/// <summary>A move from one state (or from any state, with an empty <see cref="from"/>) to another when all
/// conditions hold and, with <see cref="hasExitTime"/>, once the state has run to <see cref="exitTime"/>
/// (normalized).</summary>
public sealed class AnimatorTransition
{
    public string from = "";
    public string to = "";
    public List<AnimatorCondition> conditions = [];
    public bool hasExitTime;
    public float exitTime = 1f;
}
