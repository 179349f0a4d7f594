namespace Engine;

/// <summary>A run of text placed on a line: its x from the line's start, its width and its style.</summary>
public readonly record struct TextSegment(string text, float x, float width, int fontSize, Color? color, bool bold, bool italic);
