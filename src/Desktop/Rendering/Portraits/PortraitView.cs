namespace Desktop.Rendering.Portraits;

/// <summary>How much of a model a portrait shows.</summary>
internal enum PortraitView { Full, Head }
