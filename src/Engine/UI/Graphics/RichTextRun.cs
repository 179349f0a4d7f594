namespace Engine;

/// <summary>A piece of text with one style: colour and size from rich-text tags (none: the text's own).</summary>
public readonly record struct RichTextRun(string text, Color? color, int? size, bool bold, bool italic);
