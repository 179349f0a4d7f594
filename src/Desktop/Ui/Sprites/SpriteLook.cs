using Desktop.Rendering.Portraits;
using Engine;

namespace Desktop.Ui.Sprites;

/// <summary>
/// How one sprite name is drawn: its kind, the atlas icon (or the backdrop icon of a portrait), the colour the
/// icon or shape is tinted with, the frame colour of the tile behind it (none for a bare icon), the chrome
/// shape and the portrait. Worked out once for each name from the sprite table.
/// </summary>
internal sealed record SpriteLook(
    SpriteKind Kind,
    string? Icon,
    Color Colour,
    Color? Frame = null,
    ChromeShape Shape = ChromeShape.Panel,
    PortraitSpec? Portrait = null);
