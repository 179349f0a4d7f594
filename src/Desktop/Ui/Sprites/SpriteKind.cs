namespace Desktop.Ui.Sprites;

/// <summary>What a sprite name shows.</summary>
internal enum SpriteKind
{
    /// <summary>A name the sprite table does not know: the neutral icon.</summary>
    Unknown,
    /// <summary>An icon of the atlas, on a framed tile when it has a frame.</summary>
    Icon,
    /// <summary>A model of the game drawn into a texture, on its tile.</summary>
    Portrait,
    /// <summary>The framed tile a rarity lays behind an equipment icon.</summary>
    Tile,
    /// <summary>The border a rarity lays over an equipment icon.</summary>
    Border,
    /// <summary>Interface chrome: a panel, a dot, a disc or a ring.</summary>
    Shape,
    /// <summary>The live picture of the menu's hero model, as it stands and turns.</summary>
    Stage,
}
