namespace Engine;

/// <summary>A named parameter of an animator and its starting value.</summary>
public sealed class AnimatorParameter
{
    public string name = "";
    public AnimatorParameterType type;
    public float defaultValue;
}
