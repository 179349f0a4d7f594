using Desktop.Rendering.Portraits;
using Engine;

namespace Desktop.Ui.Sprites;

/// <summary>
/// How one sprite name is drawn: its kind, the atlas icon, the colour the icon or shape is tinted with, the frame
/// colour of the tile behind it (none for a bare icon), the chrome shape, the portrait, and the backdrop icon
/// drawn behind an icon or a portrait (a scroll behind the gun of a weapon scroll, a skyline behind a chapter's
/// enemy). Worked out once for each name from the sprite table.
/// </summary>
internal sealed record SpriteLook(
    SpriteKind Kind,
    string? Icon,
    Color Colour,
    Color? Frame = null,
    ChromeShape Shape = ChromeShape.Panel,
    PortraitKey? Portrait = null,
    string? Backdrop = null,
    Color? BackdropColour = null);
