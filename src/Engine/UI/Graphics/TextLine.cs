namespace Engine;

/// <summary>One line of laid-out text.</summary>
public sealed class TextLine
{
    public List<TextSegment> segments { get; } = [];
    public float width { get; internal set; }
    public float height { get; internal set; }
    /// <summary>The line's top, from the top of the text block (downwards).</summary>
    public float top { get; internal set; }
}
