namespace Desktop.Rendering.Portraits;

/// <summary>A portrait: the template whose model it shows, how much of it, and the skin (an id of the skin
/// table, or -1) a hero wears in it. Equal keys share one rendered picture.</summary>
internal readonly record struct PortraitKey(string Template, PortraitView View, int Skin = -1);
