namespace Engine;

/// <summary>Marks a non-public field of a component as data: templates may set it and copies keep it,
/// as they do for public fields.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;

/// <summary>Marks a public field that templates and copies leave alone (run-time state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotSerializedAttribute : Attribute;
