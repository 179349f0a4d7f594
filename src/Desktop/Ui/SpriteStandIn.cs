using Engine;

namespace Desktop.Ui;

/// <summary>How a sprite's stand-in looks (its colour, shape, glyph and label), worked out once for each sprite
/// path rather than from the name on every frame. What a name shows comes from <see cref="StandInRules"/>.</summary>
internal readonly record struct SpriteStandIn(Color Tint, bool Round, string Label, IconGlyph Glyph = IconGlyph.None, bool Frame = false)
{
    private static readonly Color Gold = new(0.97f, 0.78f, 0.22f, 1f);
    private static readonly Color Gem = new(0.36f, 0.82f, 1f, 1f);

    public static SpriteStandIn Of(Sprite sprite) => Of(sprite, StandInRules.EquipKindFromTable);

    /// <summary>The look of a sprite, with equipment kinds told by <paramref name="equipKindOf"/>.</summary>
    public static SpriteStandIn Of(Sprite sprite, Func<string, int> equipKindOf)
    {
        var look = StandInRules.Of(sprite.Name, equipKindOf);
        var frame = sprite.Name.EndsWith("_front", StringComparison.OrdinalIgnoreCase) && look.Tint is not null;
        return new(look.Tint ?? TintOf(sprite), sprite.Round, look.Label ?? sprite.Label, look.Glyph, frame);
    }

    /// <summary>Coins read as gold and diamonds as pale blue wherever they show (the HUD, the lobby's top bar, a
    /// reward cell), whatever colour their names would give them.</summary>
    public static Color TintOf(Sprite sprite)
    {
        var name = sprite.Name.ToLowerInvariant();
        if (name.Contains("diamond")) return Gem;
        if (name.Contains("coin") && !name.Contains("pumpkin")) return Gold;
        return sprite.Tint;
    }
}
