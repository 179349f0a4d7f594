namespace Engine;

/// <summary>A template that cannot be built: the message names the file, the object and the field.</summary>
public sealed class TemplateException(string message, Exception? inner = null) : Exception(message, inner);
