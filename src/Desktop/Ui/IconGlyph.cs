namespace Desktop.Ui;

/// <summary>The simple pictures a stand-in draws on its tile for the kinds of icon it can tell from a sprite's
/// name, so that a reward or a button reads as what it is without art.</summary>
public enum IconGlyph
{
    None,
    Coin,
    Gem,
    DogTag,
    Ticket,
    Key,
    Chest,
    Skill,
    Energy,
    Medal,
    Scroll,
    Gun,
    Armor,
    Gloves,
    Pet,
    Helmet,
    Goggles,
    Ring,
}
