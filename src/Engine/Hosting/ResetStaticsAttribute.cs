namespace Engine;

/// <summary>Marks a static parameterless method that puts a class's static state back to its start values.
/// The engine calls every such method of the registered assemblies when a host starts, so each test begins
/// from a clean slate.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResetStaticsAttribute : Attribute;
