namespace Engine;

/// <summary>The state an animator is in: its name, length in seconds and normalized time (whole loops count
/// up; a state that does not loop goes past 1 and holds its last pose).</summary>
public readonly record struct AnimatorStateInfo(string name, float length, float normalizedTime, float speed, bool loop)
{
    public int shortNameHash => Animator.StringToHash(name);

    public int fullPathHash => shortNameHash;

    public bool IsName(string stateName) => name == stateName;
}
