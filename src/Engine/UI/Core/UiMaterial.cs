using System.Numerics;

namespace Engine;

/// <summary>How an image is drawn beyond its colour: greyed out, and the offset of its texture (scrolling
/// stripes). There are no shader files; the desktop reads these two values.</summary>
public sealed class UiMaterial(string name)
{
    /// <summary>The grey look that screens give to locked icons.</summary>
    public static UiMaterial Grey => new("GraySprite");

    public string name { get; } = name;

    /// <summary>Draw the image in shades of grey.</summary>
    public bool grey = name.Contains("Gray", StringComparison.OrdinalIgnoreCase) || name.Contains("Grey", StringComparison.OrdinalIgnoreCase);

    /// <summary>Offset of the main texture in texture units (wraps at 1).</summary>
    public Vector2 mainTextureOffset;

    public override string ToString() => name;
}
