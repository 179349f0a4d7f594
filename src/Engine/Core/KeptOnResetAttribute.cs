namespace Engine;

/// <summary>Marks a field that holds a cache rather than state (arrays kept for reuse, say): a pooled copy's reset
/// leaves it as it is, so what the copy grew in one life serves the next.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptOnResetAttribute : Attribute;
