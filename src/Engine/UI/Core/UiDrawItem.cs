namespace Engine;

/// <summary>One graphic to draw, in draw order, with the screen rectangle its masks clip it to (none: unclipped).</summary>
public readonly record struct UiDrawItem(Graphic graphic, Rect? clip, bool blocksRaycasts, bool visible);
