using Engine;

namespace Desktop.Ui;

/// <summary>How a sprite's stand-in looks (its colour, shape and label), worked out once for each sprite path
/// rather than from the name on every frame.</summary>
internal readonly record struct SpriteStandIn(Color Tint, bool Round, string Label)
{
    public static SpriteStandIn Of(Sprite sprite) => new(sprite.Tint, sprite.Round, sprite.Label);
}
