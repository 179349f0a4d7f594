namespace Engine;

/// <summary>Marks a static parameterless method that runs once, after the first scene's creation pass.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StartHookAttribute : Attribute;
