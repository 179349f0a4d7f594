using Engine;
using Game.Core.Config;

namespace Desktop.Ui;

/// <summary>
/// The one table of what an icon's stand-in shows, by its sprite's name: a glyph and a short label for the kinds
/// of goods, equipment and buttons a player must tell apart (coins, gems, dog tags, tickets, keys, chests,
/// skills, scrolls, each kind of equipment), a colour for an equipment frame's quality. Equipment icons are named
/// by their piece ("equip_2003"), so their kind comes from the equipment table. Names no rule knows keep the
/// stand-in's own look: the colour of the name and its last word.
/// </summary>
internal static class StandInRules
{
    /// <summary>What a rule gives: the glyph, the label ("" for none, null for the name's own) and whether the
    /// picture is a frame drawn as its outline only.</summary>
    public readonly record struct Look(IconGlyph Glyph, string? Label, bool Frame = false, Color? Tint = null);

    private enum Match { Prefix, Contains, Suffix }

    private readonly record struct Rule(Match How, string Text, Look Look);

    private static readonly Color White = new(0.84f, 0.86f, 0.9f);

    // First match wins, so the narrower names come before the wider ones ("pumpkin_coin" before "coin").
    private static readonly Rule[] Rules =
    [
        new(Match.Suffix, "circle", new Look(IconGlyph.None, null)),
        new(Match.Prefix, "white_eq_", new Look(IconGlyph.None, "", Tint: White)),
        new(Match.Prefix, "green_eq_", new Look(IconGlyph.None, "", Tint: new Color(0.36f, 0.78f, 0.38f))),
        new(Match.Prefix, "blue_eq_", new Look(IconGlyph.None, "", Tint: new Color(0.32f, 0.58f, 0.98f))),
        new(Match.Prefix, "purple_eq_", new Look(IconGlyph.None, "", Tint: new Color(0.66f, 0.4f, 0.94f))),
        new(Match.Prefix, "god_eq_", new Look(IconGlyph.None, "", Tint: new Color(0.98f, 0.76f, 0.22f))),
        new(Match.Prefix, "red_eq_", new Look(IconGlyph.None, "", Tint: new Color(0.94f, 0.3f, 0.3f))),
        new(Match.Prefix, "clf_eq_", new Look(IconGlyph.None, "", Tint: new Color(0.25f, 0.88f, 0.86f))),
        new(Match.Prefix, "dogtag", new Look(IconGlyph.DogTag, "tags")),
        new(Match.Contains, "pumpkin_coin", new Look(IconGlyph.Coin, "pumpkin")),
        new(Match.Contains, "coin", new Look(IconGlyph.Coin, "coins")),
        new(Match.Contains, "diamond", new Look(IconGlyph.Gem, "gems")),
        new(Match.Contains, "ticket", new Look(IconGlyph.Ticket, "ticket")),
        new(Match.Prefix, "key_", new Look(IconGlyph.Key, "key")),
        new(Match.Prefix, "equip_box", new Look(IconGlyph.Chest, "case")),
        new(Match.Prefix, "material_box", new Look(IconGlyph.Chest, "box")),
        new(Match.Contains, "chest", new Look(IconGlyph.Chest, "chest")),
        new(Match.Prefix, "material_weapon", new Look(IconGlyph.Scroll, "gun")),
        new(Match.Prefix, "material_clothes", new Look(IconGlyph.Scroll, "armor")),
        new(Match.Prefix, "material_glove", new Look(IconGlyph.Scroll, "gloves")),
        new(Match.Prefix, "material_pet", new Look(IconGlyph.Scroll, "pet")),
        new(Match.Prefix, "material_helmet", new Look(IconGlyph.Scroll, "helmet")),
        new(Match.Prefix, "material_glasses", new Look(IconGlyph.Scroll, "goggles")),
        new(Match.Prefix, "material_ring", new Look(IconGlyph.Scroll, "ring")),
        new(Match.Prefix, "energy", new Look(IconGlyph.Energy, "energy")),
        new(Match.Prefix, "medal", new Look(IconGlyph.Medal, "medals")),
    ];

    // Equipment by its kind in the equipment table: weapon, armour, gloves, pet, helmet, goggles, ring.
    private static readonly Look[] EquipmentKinds =
    [
        new(IconGlyph.Gun, "gun"), new(IconGlyph.Armor, "armor"), new(IconGlyph.Gloves, "gloves"), new(IconGlyph.Pet, "pet"),
        new(IconGlyph.Helmet, "helmet"), new(IconGlyph.Goggles, "goggles"), new(IconGlyph.Ring, "ring"),
    ];

    private static readonly Look Skill = new(IconGlyph.Skill, "skill");

    /// <summary>The look of a sprite's name; <paramref name="equipKindOf"/> tells an equipment icon's kind (1 to
    /// 7, 0 when the name is no equipment icon).</summary>
    public static Look Of(string name, Func<string, int> equipKindOf)
    {
        var n = name.ToLowerInvariant();
        foreach (var rule in Rules)
            if (Matches(rule, n)) return rule.Look;
        // The hero's own skill ("skill_marco"); the run's numbered skills ("skill_12") keep their number.
        if (n.StartsWith("skill_", StringComparison.Ordinal) && !char.IsDigit(n[^1])) return Skill;
        var kind = n.StartsWith("equip_", StringComparison.Ordinal) ? equipKindOf(name) : 0;
        return kind >= 1 && kind <= EquipmentKinds.Length ? EquipmentKinds[kind - 1] : default;
    }

    /// <summary>An equipment icon's kind from the game's equipment table, 0 for a name no row has.</summary>
    public static int EquipKindFromTable(string icon)
    {
        foreach (var row in ConfigLoadMgr.equipConfigMgr.list)
            if (row.icon == icon) return row.kind;
        return 0;
    }

    private static bool Matches(Rule rule, string name) => rule.How switch
    {
        Match.Prefix => name.StartsWith(rule.Text, StringComparison.Ordinal),
        Match.Suffix => name.EndsWith(rule.Text, StringComparison.Ordinal),
        _ => name.Contains(rule.Text, StringComparison.Ordinal),
    };
}
