namespace Engine;

/// <summary>Clips everything below its object to its rectangle, for drawing and for touches.</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the object's own graphic is drawn (the clip applies either way).</summary>
    public bool showMaskGraphic = true;

    public RectTransform rectTransform => UiGeometry.RectOf(this);
}
